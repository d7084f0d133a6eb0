using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

/// <summary>A test scene with the touch object the run-world readers look up by tag.</summary>
internal sealed class RunWorldFixture
{
    public RunWorldFixture()
    {
        var touch = Host.Add("Touch", "DokunmatikEkran");
        Touch = touch.Add(new gameObjectCaam
        {
            el005 = Host.Add("el005"),
            Oyundaki_ScorVAltin = Host.Add("Oyundaki_ScorVAltin"),
            ayarlarVmodukapaac = Host.Add("ayarlarVmodukapaac"),
            freecoiniAckapa = Host.Add("freecoiniAckapa"),
            othersvideoKapa = Host.Add("othersvideoKapa"),
            kupuKapa = Host.Add("kupuKapa"),
        });
        Touch.Oyundaki_ScorVAltin.SetActive(false);
        touch.Placement.Position = new Vector3(1f, -2f, 10f);
    }

    public TestHost Host { get; } = new();
    public gameObjectCaam Touch { get; }

    /// <summary>Starts the run the way the player does: a press on the touch object.</summary>
    public void StartRun() => Touch.OnPress();

    public T Attach<T>(T behaviour, string name = "Holder", string tag = "") where T : Behaviour
        => Host.Add(name, tag).Add(behaviour);

    /// <summary>An object that can touch a trigger: its collider is what a contact hands over.</summary>
    public Collider Toucher(string name, string tag = "") => Host.Add(name, tag).SetCollider(new BoxCollider { IsTrigger = true });
}
