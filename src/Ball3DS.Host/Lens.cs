using System.Numerics;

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

    /// <summary>
    /// The half width, in world units, the view keeps in sight either side of <see cref="KeepsAt"/> at that point's
    /// depth, in a window of any shape: one too narrow for it sees from further back along the line from that point
    /// through the camera, so the point stays where it is on the screen. 0 keeps the camera where it stands.
    /// </summary>
    public float KeepsAcross { get; set; }

    /// <summary>The point whose width <see cref="KeepsAcross"/> holds in view.</summary>
    public Vector3 KeepsAt { get; set; }
}
