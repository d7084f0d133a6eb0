using System.Numerics;

namespace Ball3DS.Host;

public enum Shape { Box, Sphere, Cylinder, Plane }

/// <summary>
/// How an object is drawn in the 3D world: a shape of a size (in local units, scaled by the
/// object's world scale), a colour, and optionally a second colour for stripes or patterns.
/// </summary>
public sealed class Look
{
    public Shape Shape { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A second colour, drawn as a pattern (bands on a sphere, a top face on a box); Clear for none.</summary>
    public Rgba Accent { get; set; } = Rgba.Clear;

    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector3 Offset { get; set; }
}
