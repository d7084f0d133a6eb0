/*
 * Tags each queued advert event; a load that comes due yields Loaded or FailedToLoad.
 */
namespace Ball3DS.Engine;

internal enum AdEventKind { Loaded, FailedToLoad, Opened, Started, Rewarded, Closed, LeftApplication }
