/*
 * Builds the menu scene that the career tests run against and keeps references to the objects the
 * menu manager and tack shop switch. Boot registers the scenes, starts a headless game and steps
 * one frame; Build runs whenever the menu scene is loaded and replaces the references. A rig is
 * therefore usable after Boot, and after a reload its fields point to the new objects. Tests set
 * up the profile through the prepare callback, often with Played, and then read results through
 * Gating, Requirements and the fields.
 */
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Tests.Career;

/// <summary>
/// A bare menu scene: the menu manager with every object and label it switches, and, unless left
/// out, the tack shop with its labels, bars, cash effect and store panel. Build index 0 is the menu;
/// 1 and 2 are empty stand-ins for the career races and "Scene1" for the quick race.
/// </summary>
internal sealed class MenuRig
{
    /// <summary>
    /// Static, so every rig wires the same two sprites and a test can compare the sound button's
    /// face with them, also after a second boot.
    /// </summary>
    public static readonly Sprite SoundOn = new("SoundOn", new Texture2D("on", 4, 4));
    public static readonly Sprite SoundOff = new("SoundOff", new Texture2D("off", 4, 4));

    /// <summary>The cash effect plays for half a second, then the animation hides it.</summary>
    public static readonly AnimatorController CashEffectController = new AnimatorControllerBuilder("CashEffect")
        .State("Idle").State(UpGradesScript.CashEffectState, length: 0.5f, loop: false).Build();

    /// <summary>
    /// The fields from here on are null until Build has run, and a reload of the menu scene assigns
    /// them again. Don't keep a copy of one across a reload.
    /// </summary>
    public MenuManger Menu = null!;
    public GameObject MainMenu = null!, Missions = null!, Loading = null!, StoreMenu = null!, Complete = null!;
    public GameObject Accept = null!, Upgrade = null!, Lock = null!, BuyEnergy = null!;
    public Button AcceptButton = null!;
    public Label Speed = null!, Acc = null!, Stamina = null!, Finish = null!;
    public Label Speed1 = null!, Acc1 = null!, Stamina1 = null!, Finish1 = null!;
    public Image SoundButton = null!;
    public readonly List<GameObject> Highlights = new();

    /// <summary>
    /// Null when the rig is booted with shop: false. In that case the shop's buttons, labels and
    /// bars below stay unset as well.
    /// </summary>
    public UpGradesScript? Shop;
    public GameObject BuyButton = null!, CashEffect = null!, ShopStore = null!;
    public Label ItemName = null!, Price = null!;
    public readonly Label[] Values = new Label[4], Increments = new Label[4];
    public readonly Image[] Bars = new Image[4], IncBars = new Image[4];

    /// <summary>
    /// Goes up by one per build of the menu scene, so a value of 2 after LoadScene(0) proves that
    /// the scene was really built again.
    /// </summary>
    public int Builds;

    /// <summary>
    /// Boots on the menu and runs its first frame (the start pass). <paramref name="prepare"/> writes
    /// the profile before the scene is built, as a save from an earlier run would be.
    /// </summary>
    public static HeadlessGame Boot(MenuRig rig, Action<ProfileStore>? prepare = null, bool shop = true,
        Func<List<LevelRequirment>>? table = null, int highlights = 4, string? dataDir = null)
    {
        // The table callback is called inside the scene builder, so each load can get a fresh
        // list; this matters because the menu manager rewrites the entries it is given. A null
        // callback selects the catalogue's entries, while a callback that returns null passes null
        // on to the menu.
        var scenes = new[]
        {
            new SceneEntry("Menu", rt => rig.Build(rt, shop, table is null ? MissionCatalogue.SceneEntries() : table(), highlights)),
            new SceneEntry("RaceEven", _ => { }),
            new SceneEntry("RaceOdd", _ => { }),
            new SceneEntry("Scene1", _ => { }),
        };
        // Two boots with the same dataDir share a saved profile, which is how a test plays "the
        // next run".
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { PrepareProfile = prepare, DataDir = dataDir });
        game.StepFrames();
        return game;
    }

    private void Build(GameRuntime rt, bool withShop, List<LevelRequirment> table, int highlights)
    {
        Builds++;
        // The list object outlives a scene load. Without clearing it, a reload with four
        // highlights would leave eight entries, the first four from the old scene.
        Highlights.Clear();
        var canvas = Canvas.Create(rt, "Canvas").RectTransform;
        Menu = rt.CreateObject("MenuManager").AddComponent<MenuManger>();
        Menu.MainMenu = MainMenu = Panel(canvas, "MainMenu");
        Menu.LevelSelectionMenu = Missions = Panel(canvas, "Missions");
        Menu.loading = Loading = Panel(canvas, "Loading", shown: false);
        Menu.StoreMenu = StoreMenu = Panel(canvas, "Store", shown: false);
        // A child of the mission panel, unlike the panels above. ActiveSelf reads an object's own
        // switch, so tests can check it whether or not the mission panel is open.
        Menu.CareerComplete = Complete = Panel(Missions.GetComponent<RectTransform>()!, "Complete", shown: false);

        var panel = Missions.GetComponent<RectTransform>()!;
        Menu.SpeedTxt = Speed = Text(panel, "Speed");
        Menu.AccTxt = Acc = Text(panel, "Acc");
        Menu.StaminaTxt = Stamina = Text(panel, "Stamina");
        Menu.FinishTxt = Finish = Text(panel, "Finish");
        Menu.SpeedTxt1 = Speed1 = Text(panel, "Speed1");
        Menu.AccTxt1 = Acc1 = Text(panel, "Acc1");
        Menu.StaminaTxt1 = Stamina1 = Text(panel, "Stamina1");
        Menu.FinishTxt1 = Finish1 = Text(panel, "Finish1");
        // Start, upgrade, lock and buy-energy all begin shown. A false in Gating therefore means
        // that the menu manager hid the object, not that nothing touched it.
        Menu.AcceptBtn = Accept = Panel(panel, "Start");
        AcceptButton = Accept.AddComponent<Button>();
        Menu.UpgradeBtn = Upgrade = Panel(panel, "Upgrade");
        Menu.LockImage = Lock = Panel(panel, "Lock");
        Menu.BuyEnergyBtn = BuyEnergy = Panel(panel, "BuyEnergy");
        for (int i = 0; i < highlights; i++) Highlights.Add(Panel(panel, "Highlight" + i));
        // Copied, so that the menu's list and the rig's list hold the same objects but can change
        // separately.
        Menu.GraphicArray = new List<GameObject>(Highlights);
        Menu.SetLevelRequirement = table;

        Menu.SoundOn = SoundOn;
        Menu.SoundOff = SoundOff;
        Menu.SoundBtn = SoundButton = canvas.CreateChild("Sound").GameObject.AddComponent<Image>();

        // Must come after StoreMenu is assigned, because BuildShop hands that same panel to the
        // shop. The null clears a shop left from an earlier boot of this rig.
        Shop = withShop ? BuildShop(rt, canvas) : null;
    }

    private UpGradesScript BuildShop(GameRuntime rt, RectTransform canvas)
    {
        var root = canvas.CreateChild("Tack");
        var shop = root.GameObject.AddComponent<UpGradesScript>();
        shop.UpgradeNameText = ItemName = Text(root, "Name");
        shop.CashTextBuy = Price = Text(root, "Price");
        shop.BuyBtn = BuyButton = Panel(root, "Buy");
        // The shop and the menu manager share one store panel, so either of them opening it shows
        // in StoreMenu.ActiveSelf.
        shop.Store = ShopStore = StoreMenu;
        // Starts shown; the rig doesn't hide it, so its visibility is up to the shop and the
        // animation.
        CashEffect = Panel(root, "CashEffect");
        CashEffect.AddComponent<Animator>().Controller = CashEffectController;
        shop.CashEffect = CashEffect;
        // Fixes the index order for the four arrays: 0 speed, 1 acceleration, 2 stamina, 3 finish.
        // The assignments after the loop pair the indices with the shop's fields, so changing the
        // order here alone would name the objects wrongly.
        string[] names = { "Speed", "Acc", "Stamina", "Finish" };
        for (int i = 0; i < 4; i++)
        {
            Values[i] = Text(root, names[i] + "Value");
            Increments[i] = Text(root, names[i] + "Inc");
            Bars[i] = root.CreateChild(names[i] + "Bar").GameObject.AddComponent<Image>();
            IncBars[i] = root.CreateChild(names[i] + "IncBar").GameObject.AddComponent<Image>();
        }
        (shop.speedValueText, shop.AccValueText, shop.StaminaText, shop.FinishValText) = (Values[0], Values[1], Values[2], Values[3]);
        (shop.SpeedIncText, shop.AccIncText, shop.StaminaIncText, shop.FinishIncText) = (Increments[0], Increments[1], Increments[2], Increments[3]);
        (shop.SpeedBarImg, shop.AccBarImg, shop.StaminaImg, shop.FinishImg) = (Bars[0], Bars[1], Bars[2], Bars[3]);
        (shop.SpeedBarIncImg, shop.AccBarIncImg, shop.StaminaIncImg, shop.FinishIncImg) = (IncBars[0], IncBars[1], IncBars[2], IncBars[3]);
        return shop;
    }

    /// <summary>
    /// A profile past its first run, with the energy limit off and a full bar, so the statistics a
    /// test writes are the ones the menu sees.
    /// </summary>
    public static void Played(ProfileStore p, float speed, float acc, float stamina, float finish)
    {
        // Writes all seven keys each time. A test that needs, say, empty energy has to set it
        // after this call, and a second call replaces the statistics of the first.
        p.SetInt(ProfileKeys.MenuFirstRunDone, 1);
        p.SetInt(ProfileKeys.InfiniteEnergy, 1);
        p.SetFloat(ProfileKeys.Energy, 1f);
        p.SetFloat(ProfileKeys.SpeedValue, speed);
        p.SetFloat(ProfileKeys.AccValue, acc);
        p.SetFloat(ProfileKeys.StaminaValue, stamina);
        p.SetFloat(ProfileKeys.FinishValue, finish);
    }

    /// <summary>Which of start, lock, upgrade and buy-energy are shown, in that order.</summary>
    public (bool Start, bool Lock, bool Upgrade, bool BuyEnergy) Gating =>
        (Accept.ActiveSelf, Lock.ActiveSelf, Upgrade.ActiveSelf, BuyEnergy.ActiveSelf);

    /// <summary>
    /// Texts, not numbers, in the order speed, acceleration, stamina, finish, so tests compare
    /// strings such as "173".
    /// </summary>
    public string[] Requirements => new[] { Speed.Text, Acc.Text, Stamina.Text, Finish.Text };

    public string[] SecondRequirements => new[] { Speed1.Text, Acc1.Text, Stamina1.Text, Finish1.Text };

    /// <summary>
    /// Sets the object's own active flag. Objects are shown unless the caller says otherwise.
    /// </summary>
    private static GameObject Panel(RectTransform parent, string name, bool shown = true)
    {
        var obj = parent.CreateChild(name).GameObject;
        obj.SetActive(shown);
        return obj;
    }

    private static Label Text(RectTransform parent, string name) => parent.CreateChild(name).GameObject.AddComponent<Label>();
}
