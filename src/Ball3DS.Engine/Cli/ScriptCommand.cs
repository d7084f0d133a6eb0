using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// One parsed line of a script. <see cref="Name"/> holds the object name, path or store key;
/// <see cref="Count"/> the frames or the stored value; <see cref="X"/>/<see cref="Y"/> a canvas
/// point (top-left origin) or, for seconds, X the time.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Name = "", int Count = 0, float X = 0f, float Y = 0f, Key Key = default)
{
    /// <summary>Whether the command lets time pass (runs at least one frame when it has any to run).</summary>
    public bool AdvancesTime => Verb is ScriptVerb.Frames or ScriptVerb.Seconds or ScriptVerb.Press
        or ScriptVerb.Move or ScriptVerb.Release or ScriptVerb.Click or ScriptVerb.Key;
}
