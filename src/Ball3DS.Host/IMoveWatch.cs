namespace Ball3DS.Host;

/// <summary>Told by a placement just before its local position changes (the engine's record of what a physics step moved).</summary>
internal interface IMoveWatch
{
    void Moving(Placement placement);
}
