namespace Ball3DS.Host;

/// <summary>
/// A store key whose saved value means something only from <see cref="Min"/> to <see cref="Max"/>, and would do
/// harm outside it (a debt of gold, a ball with no skin). Only a hand edit leaves such a value; it is read as
/// <see cref="Outside"/> when the save is loaded.
/// </summary>
public readonly record struct SavedRange(string Key, int Min, int Max, int Outside)
{
    public bool Holds(int value) => value >= Min && value <= Max;
}
