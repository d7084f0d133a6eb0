using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>The commands of a script file, one a line.</summary>
public enum ScriptVerb
{
    Frames, Seconds, Press, Move, Release, Click, Key,
    Screenshot, Set, Prefs, Shown, Text, Texts, Timescale, Quit,
    Hold, Lift,
}
