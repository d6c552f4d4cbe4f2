using Homestretch.Engine.Core;
using Homestretch.Engine.Scheduling;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The quick race's lobby, staged as a search for other players. The quick-race button checks that
/// the machine has a network route (nothing goes over it), opens the lobby, draws five different
/// riders from <see cref="Names"/>, stores the first four as the race's opponents at once, and
/// reveals them one per second on labels 1 to 4 (label 0 is the player's horse) before offering
/// the continue button. Without a route the no-internet panel shows instead.
/// </summary>
/// <remarks>
/// Label k shows drawn entry k − 1, which is the name stored under "Opp{k}Name", so the lobby shows
/// exactly the four riders who then race; the fifth name drawn is never shown or raced. A press
/// while a lobby runs starts a second one beside it: the new draw replaces the list, and the first
/// routine goes on revealing from the new list and shows the continue button 4.5 s after its own press.
/// </remarks>
public sealed class MultiPlayerHandler : Component
{
    public const string WaitingText = "Waiting";
    /// <summary>Names drawn for a lobby; the first four race.</summary>
    public const int DrawCount = 5;
    public const float FirstReveal = 0.5f, RevealEvery = 1f;

    /// <summary>The lobby component of the running menu, set on its start.</summary>
    public static MultiPlayerHandler instance;

    /// <summary>The riders a lobby draws from: first name and surname, all different.</summary>
    public static readonly IReadOnlyList<string> DefaultNames =
    [
        "Maren Holt", "Tobias Wren", "Elsie Calder", "Rafael Ostby", "Nina Farrow",
        "Callum Reyes", "Ida Lindqvist", "Owen Brackett", "Priya Sandhu", "Jonah Whitlock",
        "Greta Voss", "Mateo Quinlan", "Hazel Mercer", "Felix Amundsen", "Lena Okafor",
        "Rory Caddell", "Sofia Marchetti", "Declan Pryce", "Yara Haddad", "Bram Kooistra",
        "Clara Devereux", "Ansel Moreau", "Tessa Blackwood", "Kofi Mensah", "Ingrid Solberg",
        "Luca Ferrante", "Maeve Donnelly", "Emil Rasmussen", "Ada Pembridge", "Silas Thorne",
        "Noor Rahimi", "Hugo Castellan", "Willa Ashford", "Dario Monti", "Freya Halloran",
        "Jasper Kincaid", "Lotte Verbeek", "Arjun Mehta", "Iris Galloway", "Niall Corrigan",
        "Marta Novak", "Theo Lindgren", "Juno Albright", "Pavel Horak", "Esme Treloar",
        "Caspian Ruiz", "Wren Callaway", "Mira Castell", "Anders Falk", "Beatrix Lowe",
    ];

    private static readonly string[] NameKeys = [Opp1Name, Opp2Name, Opp3Name, Opp4Name];

    public List<string> GeneratedNames;
    public GameObject No_internetPanal;
    public GameObject MultiplayerPanal;
    public GameObject ModePanel;
    /// <summary>Label 0 is the player's horse, labels 1 to 4 the opponents.</summary>
    public List<Label> players_names = new();
    public GameObject ContinueBtn;
    public List<string> Names = new(DefaultNames);

    static MultiPlayerHandler() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(MultiPlayerHandler), () => instance = null!);

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    /// <summary>The quick-race button: opens the lobby and starts its search, or shows the no-internet panel.</summary>
    public void MultiPlayerBtn()
    {
        ContinueBtn?.SetActive(false);
        for (int k = 1; k < DrawCount; k++) SetLabel(k, WaitingText);
        if (CheckInternet())
        {
            MultiplayerPanal?.SetActive(true);
            No_internetPanal?.SetActive(false);
            ModePanel?.SetActive(false);
            StartRoutine(nameof(FindCorutine));
        }
        else
        {
            MultiplayerPanal?.SetActive(false);
            No_internetPanal?.SetActive(true);
        }
    }

    /// <summary>The lobby: its first step (the draw, the stored names, the player's label) runs inside the press.</summary>
    public IEnumerator<Wait> FindCorutine()
    {
        var pool = DrawablePool();
        GeneratedNames = new List<string>(DrawCount);
        while (GeneratedNames.Count < DrawCount)
        {
            string name = pool[Random.Range(0, pool.Count)];
            if (!GeneratedNames.Contains(name)) GeneratedNames.Add(name);
        }
        for (int i = 0; i < NameKeys.Length; i++) Prefs.SetString(NameKeys[i], GeneratedNames[i]);
        SetLabel(0, Prefs.GetString(HorseName));
        yield return Wait.ForSeconds(FirstReveal);
        for (int k = 1; k < DrawCount; k++)
        {
            // Read at the reveal: a later press may have drawn a new list meanwhile.
            SetLabel(k, GeneratedNames[k - 1]);
            yield return Wait.ForSeconds(RevealEvery);
        }
        ContinueBtn?.SetActive(true);
    }

    /// <summary>True when the machine reports any network route; logs "reachable" or "not reachable".</summary>
    public bool CheckInternet() => NetworkCheck.Run(Runtime.App, Log);

    // The draw only ends once it has five different names, so a list set in the scene with fewer
    // is not drawn from. A rider sharing a word with the player's horse is left out of the draw.
    private IReadOnlyList<string> DrawablePool()
    {
        var names = Names;
        if (names == null || names.Where(n => n != null).Distinct(StringComparer.Ordinal).Count() < DrawCount)
        {
            Log.Warning("The lobby's name list holds fewer than " + DrawCount + " different names; drawing from the built-in list.");
            names = new List<string>(DefaultNames);
        }
        var kept = RivalNames.Avoiding(names, Prefs.GetString(HorseName), DrawCount);
        return kept.Where(n => n != null).Distinct(StringComparer.Ordinal).Count() >= DrawCount ? kept : names;
    }

    private void SetLabel(int k, string text)
    {
        if (players_names != null && k < players_names.Count && players_names[k] != null) players_names[k].Text = text;
    }
}
