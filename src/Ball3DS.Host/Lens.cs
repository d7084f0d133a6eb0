namespace Ball3DS.Host;

/// <summary>A perspective camera carried by a scene object. The first shown object with a lens is the main camera.</summary>
public sealed class Lens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;

    /// <summary>Colour behind everything (the sky at the horizon).</summary>
    public Rgba Sky { get; set; } = Rgba.Hex(0x8EC9F0);

    /// <summary>Colour at the top of the sky gradient.</summary>
    public Rgba SkyTop { get; set; } = Rgba.Hex(0x3E8FD8);

    /// <summary>Distance at which fog fully hides far objects; 0 for no fog.</summary>
    public float FogEnd { get; set; }
}
