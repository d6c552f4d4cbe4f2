/*
 * Drives the quick-race lobby in a headless game, from the button press to the race it leads to. A
 * test creates a Lobby and passes it to Boot, whose scene builder wires a handler, panels and
 * labels and stores them in that object, so its fields are null until Boot has run. The test then
 * presses the button, steps frames and compares labels, panels and stored names. Frame counts
 * assume 60 frames per game second: 270 frames are the 4.5 s after which the continue button
 * shows. The "Runtime" collection keeps xUnit from running these tests in parallel with others in
 * it, which matters because the handler is also reached through a static instance.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The quick-race lobby: no network, the draw and its reveals, a second press, and the names that then race.</summary>
[Collection("Runtime")]
public sealed class LobbyTests
{
    /// <summary>
    /// Profile keys in label order: key i belongs to label i + 1, because label 0 holds the
    /// player's own name. Comparisons of stored with shown names depend on this order.
    /// </summary>
    private static readonly string[] OppKeys = [Opp1Name, Opp2Name, Opp3Name, Opp4Name];

    private sealed class Lobby
    {
        public MultiPlayerHandler Handler = null!;
        public MenuManger Menu = null!;
        public GameObject NoInternet = null!, Multiplayer = null!, Mode = null!, Continue = null!;
        public Label[] Labels = null!;
        /// <summary>
        /// Skips label 0, the player's, so index k here is opponent k and lines up with OppKeys[k].
        /// The texts are read anew on each call, so a result kept in a variable is a snapshot.
        /// </summary>
        public string[] Shown => Labels.Skip(1).Select(l => l.Text).ToArray();
    }

    /// <summary>The menu with the lobby at build index 0 and the real quick race after it.</summary>
    private static HeadlessGame Boot(Lobby lobby, bool offline = false, bool modeShown = true)
    {
        var scenes = new[]
        {
            new SceneEntry("Menu", rt => Build(rt, lobby, modeShown)),
            new SceneEntry(RaceSceneQuick.Name, RaceSceneQuick.Build),
        };
        // The horse name is written through PrepareProfile so that it is in the profile before the
        // lobby scene starts; the tests expect it in label 0 and on the player's rider.
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions
        {
            Offline = offline,
            PrepareProfile = p => p.SetString(HorseName, "Thistledown"),
        });
        game.StepFrames();
        return game;
    }

    private static void Build(GameRuntime rt, Lobby lobby, bool modeShown)
    {
        // Runs as the scene builder during boot and writes what it creates back into the lobby.
        // The wiring has to be finished here, before Boot steps the first frame. The menu manager
        // gets no panels of its own, since its part in these tests is to start the race.
        var canvas = Canvas.Create(rt, "Canvas").RectTransform;
        GameObject Panel(string name, bool shown)
        {
            var obj = canvas.CreateChild(name).GameObject;
            obj.SetActive(shown);
            return obj;
        }
        var h = lobby.Handler = rt.CreateObject("Lobby").AddComponent<MultiPlayerHandler>();
        h.No_internetPanal = lobby.NoInternet = Panel("NoInternet", false);
        h.MultiplayerPanal = lobby.Multiplayer = Panel("Multiplayer", false);
        h.ModePanel = lobby.Mode = Panel("Mode", modeShown);
        h.ContinueBtn = lobby.Continue = Panel("Continue", false);
        lobby.Labels = Enumerable.Range(0, 5).Select(i => canvas.CreateChild("Player" + i).GameObject.AddComponent<Label>()).ToArray();
        // The handler gets its own list, but of the same Label objects, so text it sets is visible
        // through lobby.Labels.
        h.players_names = new List<Label>(lobby.Labels);
        lobby.Menu = rt.CreateObject("MenuManager").AddComponent<MenuManger>();
    }

    private static string[] Stored(HeadlessGame game) => OppKeys.Select(k => game.Profile.GetString(k)).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutANetworkTheNoInternetPanelShowsAndNothingIsDrawnOrStored(bool modeShown)
    {
        var lobby = new Lobby();
        using var game = Boot(lobby, offline: true, modeShown: modeShown);
        lobby.Handler.MultiPlayerBtn();
        // Five seconds is longer than the 4.5 s a full lobby takes, so a reveal or continue button
        // that was wrongly scheduled would have appeared by now.
        game.StepSeconds(5f);
        Assert.True(game.Log.Contains("not reachable"));
        // The mode panel must keep whatever state it had, which is why the test runs with it both
        // shown and hidden.
        Assert.Equal((true, false, modeShown, false), (lobby.NoInternet.ActiveSelf, lobby.Multiplayer.ActiveSelf, lobby.Mode.ActiveSelf, lobby.Continue.ActiveSelf));
        Assert.Null(lobby.Handler.GeneratedNames);
        Assert.All(OppKeys, k => Assert.False(game.Profile.HasKey(k)));
        Assert.Equal(Enumerable.Repeat(MultiPlayerHandler.WaitingText, 4), lobby.Shown);
    }

    [Fact]
    public void ThePressDrawsAndStoresAtOnceThenRevealsTheStoredNamesOnePerSecond()
    {
        var lobby = new Lobby();
        using var game = Boot(lobby);
        Assert.Same(lobby.Handler, MultiPlayerHandler.instance);
        lobby.Handler.MultiPlayerBtn();
        Assert.Equal(1, game.Log.CountOf("reachable"));
        Assert.Equal((false, true, false), (lobby.NoInternet.ActiveSelf, lobby.Multiplayer.ActiveSelf, lobby.Mode.ActiveSelf));
        var drawn = lobby.Handler.GeneratedNames;
        // Five names are drawn but four are stored and shown, so the fifth has no profile key or
        // label.
        Assert.Equal(5, drawn.Distinct().Count());
        Assert.All(drawn, n => Assert.Contains(n, MultiPlayerHandler.DefaultNames));
        Assert.Equal(drawn.Take(4), Stored(game));
        Assert.Equal("Thistledown", lobby.Labels[0].Text);

        // The frame in which each label fills and the continue button shows, counted from the press.
        var filled = new int[4];
        int continued = 0;
        for (int frame = 1; frame <= 300; frame++)
        {
            game.StepFrames();
            for (int k = 0; k < 4; k++)
                if (filled[k] == 0 && lobby.Shown[k] != MultiPlayerHandler.WaitingText) filled[k] = frame;
            if (continued == 0 && lobby.Continue.ActiveSelf) continued = frame;
        }
        // The first reveal comes after half a second (frame 30) and the others 60 frames apart;
        // the continue button follows 60 frames after the last, at 210 + 60 = 270.
        Assert.Equal(new[] { 30, 90, 150, 210 }, filled);
        Assert.Equal(270, continued);
        Assert.Equal(Stored(game), lobby.Shown);
    }

    [Fact]
    public void ASecondPressRedrawsWhileTheFirstLobbyGoesOnAtItsOwnPace()
    {
        var lobby = new Lobby();
        using var game = Boot(lobby);
        lobby.Handler.MultiPlayerBtn();
        var first = lobby.Handler.GeneratedNames;
        // At frame 120 the first lobby has made its reveals of frames 30 and 90. The second press
        // must turn those two labels back to the waiting text, and the stored names are replaced
        // at once.
        game.StepFrames(120);
        lobby.Handler.MultiPlayerBtn();
        var second = lobby.Handler.GeneratedNames;
        Assert.NotSame(first, second);
        Assert.Equal(second.Take(4), Stored(game));
        Assert.Equal(Enumerable.Repeat(MultiPlayerHandler.WaitingText, 4), lobby.Shown);

        game.StepFrames(30); // the first lobby's third reveal and the second's first
        // At frame 150 both sequences fire together: the first fills slot 2 and the second slot 0.
        // Both show names of the second draw, so a reveal takes the current names, not those of
        // its own press.
        Assert.Equal(new[] { second[0], MultiPlayerHandler.WaitingText, second[2], MultiPlayerHandler.WaitingText }, lobby.Shown);
        game.StepFrames(119);
        Assert.False(lobby.Continue.ActiveSelf);
        game.StepFrames(1); // 4.5 s after the first press
        Assert.True(lobby.Continue.ActiveSelf);
        // This reaches frame 390, which is 270 frames after the second press, so its last reveal
        // at frame 330 has passed too.
        game.StepFrames(120);
        Assert.Equal(Stored(game), lobby.Shown);
    }

    [Fact]
    public void TheFourNamesShownAreTheFourThatRace()
    {
        var lobby = new Lobby();
        using var game = Boot(lobby);
        lobby.Handler.MultiPlayerBtn();
        game.StepSeconds(4.5f);
        string[] shown = lobby.Shown;
        lobby.Menu.ContinueMultiPlayerBtn();
        Assert.True(game.StepUntil(() => game.SceneName == RaceSceneQuick.Name, 2f));
        game.StepFrames();
        var riders = new List<RiderInfo>();
        game.Runtime.FindObjectsOfType(riders);
        // Sorting by prefname puts the opponents in slot order, so the comparison checks which
        // rider got which name and not just the set of names.
        var raced = riders.Where(r => !r.GameObject.CompareTag("Player")).OrderBy(r => r.prefname).Select(r => r.MyName);
        Assert.Equal(shown, raced);
        Assert.Equal("Thistledown", riders.Single(r => r.GameObject.CompareTag("Player")).MyName);
    }

    /// <summary>The draw ends only with five different names: a scene list with fewer would never end, so the built-in list is drawn from.</summary>
    [Fact]
    public void ANameListWithFewerThanFiveDifferentNamesFallsBackToTheBuiltInList()
    {
        var lobby = new Lobby();
        using var game = Boot(lobby);
        Assert.Equal(50, MultiPlayerHandler.DefaultNames.Distinct().Count(n => n.Split(' ').Length == 2));
        // Five entries but four different names, as "Ann Lee" appears twice. Counting entries
        // instead of distinct names would accept this list.
        lobby.Handler.Names = ["Ann Lee", "Ann Lee", "Bo Kim", "Cy Orr", "Di Pax"];
        lobby.Handler.MultiPlayerBtn();
        Assert.All(lobby.Handler.GeneratedNames, n => Assert.Contains(n, MultiPlayerHandler.DefaultNames));
        Assert.Equal(1, game.Log.Captured.Count(e => e.Text.Contains("fewer than 5 different names")));
    }
}
