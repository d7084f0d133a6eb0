using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The level designer's verbs for scene objects, so a builder reads as a list: an object,
/// where it stands, how it looks, what it collides as. Each returns the object for chaining.
/// </summary>
public static class Designer
{
    public static SceneObject At(this SceneObject o, float x, float y, float z)
    {
        o.Placement.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    public static SceneObject At(this SceneObject o, Vector3 position)
    {
        o.Placement.LocalPosition = position;
        return o;
    }

    /// <summary>Turned by angles in degrees about the x, y and z axes.</summary>
    public static SceneObject Turned(this SceneObject o, float x, float y, float z)
    {
        const float toRad = MathF.PI / 180f;
        o.Placement.LocalRotation = Quaternion.CreateFromYawPitchRoll(y * toRad, x * toRad, z * toRad);
        return o;
    }

    public static SceneObject Scaled(this SceneObject o, float x, float y, float z)
    {
        o.Placement.LocalScale = new Vector3(x, y, z);
        return o;
    }

    /// <summary>Hidden when the scene starts; a rule shows it.</summary>
    public static SceneObject Hidden(this SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    public static SceneObject Drawn(this SceneObject o, Shape shape, Vector3 size, Rgba colour, Rgba accent = default, Vector3 offset = default)
    {
        o.Look = new Look { Shape = shape, Size = size, Color = colour, Accent = accent, Offset = offset };
        return o;
    }

    /// <summary>Gives the object's look a polish (0 matt to 1 metal); call after <see cref="Drawn"/>.</summary>
    public static SceneObject Shiny(this SceneObject o, float shine)
    {
        if (o.Look is { } look) look.Shine = shine;
        return o;
    }

    /// <summary>Makes the object's look turn about the upright on game time (radians a second); call after <see cref="Drawn"/>.</summary>
    public static SceneObject Spinning(this SceneObject o, float spin)
    {
        if (o.Look is { } look) look.Spin = spin;
        return o;
    }

    /// <summary>Makes the object's look cast a soft shadow on the ground; call after <see cref="Drawn"/>.</summary>
    public static SceneObject Shadowed(this SceneObject o)
    {
        if (o.Look is { } look) look.CastsShadow = true;
        return o;
    }

    public static SceneObject SolidBox(this SceneObject o, Vector3 size, Vector3 centre = default)
    {
        o.SetCollider(new BoxCollider { Size = size, Center = centre });
        return o;
    }

    public static SceneObject TriggerBox(this SceneObject o, Vector3 size, Vector3 centre = default)
    {
        o.SetCollider(new BoxCollider { Size = size, Center = centre, IsTrigger = true });
        return o;
    }

    public static SceneObject TriggerSphere(this SceneObject o, float radius, Vector3 centre = default)
    {
        o.SetCollider(new SphereCollider { Radius = radius, Center = centre, IsTrigger = true });
        return o;
    }

    /// <summary>A box that only the pointer sees: no contacts, no blocking.</summary>
    public static SceneObject PressBox(this SceneObject o, Vector3 size, Vector3 centre = default)
    {
        o.SetCollider(new BoxCollider { Size = size, Center = centre, PressOnly = true });
        return o;
    }

    public static SceneObject WithBody(this SceneObject o)
    {
        o.SetBody(new PhysicsBody());
        return o;
    }

    public static SceneObject Sounding(this SceneObject o, SoundClip clip, bool loop = false, float volume = 1f, int voices = 1)
    {
        o.SetAudio(new AudioSource(clip, loop, volume, voices));
        return o;
    }

    public static SceneObject Carrying<T>(this SceneObject o, T behaviour) where T : Behaviour
    {
        o.Add(behaviour);
        return o;
    }
}
