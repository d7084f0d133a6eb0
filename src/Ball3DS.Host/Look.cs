using System.Numerics;

namespace Ball3DS.Host;

/// <summary>The unit shapes a look is drawn as; the low-poly ones: Coin (a rimmed disc), Cone (seven-sided), Gem
/// (a faceted ball), and two whole trees in one shape each, trunk in the accent colour: Pine (two cones) and
/// Broadleaf (a faceted crown), so a tree is one object to place and draw.</summary>
public enum Shape { Box, Sphere, Cylinder, Plane, Coin, Cone, Gem, Pine, Broadleaf }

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

    /// <summary>How polished the surface is, 0 (matt) to 1 (metal): a sharper, brighter highlight and a rim of light.</summary>
    public float Shine { get; set; }

    /// <summary>How fast it turns about the upright, in radians a second of game time (a coin on its edge); 0 for still.</summary>
    public float Spin { get; set; }

    /// <summary>Whether it casts a soft shadow on the ground beneath it (things that stand on the road or beside it).</summary>
    public bool CastsShadow { get; set; }
}
