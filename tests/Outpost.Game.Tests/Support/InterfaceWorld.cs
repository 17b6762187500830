using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;

namespace Outpost.Game.Tests.Support;

/// <summary>A world with a camera and the on-screen-controls canvas holding a filled, hidden dialog zone, on a 1920×1080 window.</summary>
internal sealed class InterfaceWorld
{
    public InterfaceWorld(World? world = null)
    {
        World = world ?? new World(seed: 1);
        World.Log.EchoToStdErr = false;
        Camera = new GameObject(World, "Main Camera") { tag = "MainCamera" };
        Camera.AddComponent<Camera>();
        Camera.transform.position = new Vector3(0, 10, -8);
        Camera.transform.LookAt(Vector3.Zero);
        Canvas = new GameObject(World, "Joypad UI Canvas");
        Canvas.AddComponent<Canvas>();
        Zone = new GameObject(World, "DialogZone");
        Zone.transform.SetParent(Canvas.transform, false);
        DialogZoneContent.Fill(Zone);
        Zone.SetActive(false);
    }

    public World World { get; }
    public GameObject Camera { get; }
    public GameObject Canvas { get; }
    public GameObject Zone { get; }

    public UiEventSystem Events => UiEventSystem.Of(World);

    /// <summary>A survivor body (tag "Player", a small kinematic sphere) at a point.</summary>
    public GameObject AddWalker(Vector3 at)
    {
        var walker = new GameObject(World, "MainChar") { tag = "Player" };
        walker.transform.position = at;
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        walker.AddComponent<Rigidbody>().isKinematic = true;
        return walker;
    }

    /// <summary>A place with a box trigger volume 4 units wide, centred at <paramref name="x"/>.</summary>
    public AskingPlace AddPlace(string name, float x, string question)
    {
        var go = new GameObject(World, name);
        go.transform.position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 4, 4);
        box.isTrigger = true;
        var place = go.AddComponent<AskingPlace>();
        place._dialogZone = Zone;
        place.question = question;
        return place;
    }
}
