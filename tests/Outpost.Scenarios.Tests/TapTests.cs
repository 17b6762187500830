/*
 * Drives a small canvas through text commands and checks both the answer and the clicks that
 * really arrived. Each test gets its own HeadlessGame built from the shared scene description, and
 * the constructor runs one step before any pointer command is sent. Button connects onClick to a
 * ClickTally on the same object and Clicks reads that tally back, so an answer that claims a click
 * the button never received fails.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>tap, press and release: UI elements pressed through the UI event system, as a finger would.</summary>
public sealed class TapTests : IDisposable
{
    // One overlay canvas with a button of each kind a test meets: plain, covered, hidden, locked.
    private static readonly FixtureScene Panel = new("TapFixture", world =>
    {
        var canvas = new GameObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        Button(world, canvas, "Go", new Vector2(-300, 0));
        Button(world, canvas, "Covered", new Vector2(0, 0));
        // Shares its centre with Covered, and 400 by 400 encloses that button's 160 by 80. It
        // reaches from -200 to 200 on both axes, so it stays clear of Go, which ends at x = -220,
        // and of Locked, which begins at y = 260.
        Element(world, canvas, "Cover", new Vector2(0, 0), new Vector2(400, 400)).AddComponent<Image>();
        Button(world, canvas, "Hidden", new Vector2(300, 0)).SetActive(false);
        Button(world, canvas, "Locked", new Vector2(0, 300)).GetComponent<Button>()!.interactable = false;
        Button(world, canvas, "Off", new Vector2(5000, 0));
    });

    private readonly HeadlessGame _game = new(Panel);

    public TapTests() => _game.Ok("step 1");

    public void Dispose() => _game.Dispose();

    private int Clicks(string name) => _game.World.Find(name)!.GetComponent<ClickTally>()!.clicks;

    [Theory]
    [InlineData("Canvas/Go", true, "Reachable")]
    [InlineData("Covered", false, "Covered")]
    [InlineData("Hidden", false, "Inactive")]
    [InlineData("Locked", false, "NotInteractable")]
    [InlineData("Off", false, "NotOnScreen")]
    public void Tap_clicks_only_a_button_a_finger_could_reach(string path, bool clicked, string outcome)
    {
        var answer = _game.Ok($"tap {path}");
        Assert.Equal(clicked, answer["clicked"]!.GetValue<bool>());
        Assert.Equal(outcome, answer["outcome"]!.GetValue<string>());
        // Clicks looks objects up by bare name, so only the last path segment is passed on:
        // Canvas/Go becomes Go, and Covered stays as it is.
        Assert.Equal(clicked ? 1 : 0, Clicks(path.Split('/')[^1]));
    }

    [Fact]
    public void Press_and_release_make_one_click_only_when_both_land_on_the_button()
    {
        Assert.Equal("Reachable", _game.Ok("press Go")["outcome"]!.GetValue<string>());
        Assert.Equal(0, Clicks("Go"));
        _game.Ok("step 5"); // held across frames
        _game.Ok("release Go");
        Assert.Equal(1, Clicks("Go"));

        // Pressed on one button and let go over another: neither is clicked.
        _game.Ok("press Go");
        _game.Ok("release Locked");
        // Go still holds the click from the first half, so an unchanged 1 means the second press
        // added none.
        Assert.Equal(1, Clicks("Go"));
    }

    private static GameObject Button(World world, GameObject canvas, string name, Vector2 at)
    {
        var go = Element(world, canvas, name, at, new Vector2(160, 80));
        go.AddComponent<Image>();
        var tally = go.AddComponent<ClickTally>();
        go.AddComponent<Button>().onClick.AddListener(tally.Count);
        return go;
    }

    private static GameObject Element(World world, GameObject canvas, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(canvas.transform, false);
        var rt = RectTransform.Of(go);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return go;
    }
}
