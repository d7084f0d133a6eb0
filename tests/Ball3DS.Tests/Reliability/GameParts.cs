using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>The behaviours and objects of one load of the game scene that the soak watches, found once per load.</summary>
internal sealed class GameParts
{
    private GameParts(Scene scene, DragObject drag)
    {
        Scene = scene;
        Drag = drag;
        Touch = One<gameObjectCaam>(scene);
        Rewarded = One<Rewarded>(scene);
        SecondReward = One<RewardedManeger>(scene);
        var gold = new List<SceneObject>();
        var buttons = new List<SceneObject>();
        foreach (var o in scene.Objects)
        {
            if (o.Tag == "Altinlar") gold.Add(o);
            if (o.Ui is Button) buttons.Add(o);
        }
        Gold = gold.ToArray();
        GoldShown = new bool[Gold.Length];
        Buttons = buttons.ToArray();
    }

    public Scene Scene { get; }
    public DragObject Drag { get; }
    public gameObjectCaam Touch { get; }
    public Rewarded Rewarded { get; }
    public RewardedManeger SecondReward { get; }

    /// <summary>The gold pickups: the ball hides one for every gold it collects.</summary>
    public SceneObject[] Gold { get; }
    public bool[] GoldShown { get; }

    public SceneObject[] Buttons { get; }

    public bool Halted => Drag.ButoPanelBitis.ActiveInHierarchy;
    public bool Rolling => Touch.dxx01 == 1;

    /// <summary>The parts of the game scene, or null for any other scene (the loading screen).</summary>
    public static GameParts? Of(Scene? scene)
    {
        if (scene is null) return null;
        foreach (var o in scene.Objects)
            if (o.Get<DragObject>() is { } drag) return new GameParts(scene, drag);
        return null;
    }

    public void RememberGold()
    {
        for (int i = 0; i < Gold.Length; i++) GoldShown[i] = Gold[i].ActiveSelf;
    }

    public int GoldTakenSinceRemembered()
    {
        int taken = 0;
        for (int i = 0; i < Gold.Length; i++)
            if (GoldShown[i] && !Gold[i].ActiveSelf) taken++;
        return taken;
    }

    private static T One<T>(Scene scene) where T : Behaviour
    {
        foreach (var o in scene.Objects)
            if (o.Get<T>() is { } b) return b;
        throw new InvalidOperationException($"the game scene has no {typeof(T).Name}");
    }
}
