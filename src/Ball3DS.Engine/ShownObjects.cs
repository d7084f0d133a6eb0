using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The objects of a scene that carry something to draw or play, and of those the ones shown,
/// in scene order, as indices into the scene's objects. Made again only when the scene says
/// something was shown, hidden, moved to another parent or given something new to carry, so a
/// frame touches only what it draws rather than every object of the scene.
/// </summary>
public sealed class ShownObjects
{
    private readonly Func<SceneObject, bool> _carries;
    private Scene? _scene;
    private int _contentVersion, _shownVersion;
    private int[] _carriers = Array.Empty<int>();
    private int _carrierCount;
    private int[] _shown = Array.Empty<int>();
    private int _shownCount;

    public ShownObjects(Func<SceneObject, bool> carries) { _carries = carries; }

    /// <summary>Every object that carries one, shown or not.</summary>
    public ReadOnlySpan<int> Carriers(Scene scene)
    {
        Refresh(scene);
        return _carriers.AsSpan(0, _carrierCount);
    }

    /// <summary>The shown objects that carry one.</summary>
    public ReadOnlySpan<int> Shown(Scene scene)
    {
        Refresh(scene);
        return _shown.AsSpan(0, _shownCount);
    }

    /// <summary>Lets go of the scene (the lists keep their room for the next).</summary>
    public void Forget()
    {
        _scene = null;
        _carrierCount = 0;
        _shownCount = 0;
    }

    /// <summary>True when the list of carriers was made again in the last call (for a caller that keeps more per carrier).</summary>
    public bool CarriersChanged { get; private set; }

    private void Refresh(Scene scene)
    {
        CarriersChanged = false;
        var objects = scene.Objects;
        bool newScene = !ReferenceEquals(scene, _scene);
        if (newScene || scene.ContentVersion != _contentVersion)
        {
            _scene = scene;
            _contentVersion = scene.ContentVersion;
            if (_carriers.Length < objects.Count)
            {
                _carriers = new int[objects.Count];
                _shown = new int[objects.Count];
            }
            _carrierCount = 0;
            for (int i = 0; i < objects.Count; i++)
                if (_carries(objects[i])) _carriers[_carrierCount++] = i;
            _shownVersion = scene.ShownVersion - 1;
            CarriersChanged = true;
        }
        if (scene.ShownVersion != _shownVersion)
        {
            _shownVersion = scene.ShownVersion;
            _shownCount = 0;
            for (int k = 0; k < _carrierCount; k++)
                if (objects[_carriers[k]].ActiveInHierarchy) _shown[_shownCount++] = _carriers[k];
        }
    }
}
