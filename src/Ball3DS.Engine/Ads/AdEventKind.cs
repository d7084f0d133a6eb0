using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

internal enum AdEventKind { Loaded, FailedToLoad, Opened, Started, Rewarded, Closed, LeftApplication }
