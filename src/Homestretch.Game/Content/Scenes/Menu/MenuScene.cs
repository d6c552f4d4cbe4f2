using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Ads;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Sounds;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// Build index 0, where a run starts and every race comes back to: the horse on its podium, the
/// main panel, the mission panel and the skin shop docked beside it (the menu manager picks which
/// of the first two opens) and the quick race's lobby, the dialogs (settings, more games, the tack
/// shop, the store over it, the refill, gift and no-connection notices, the question QUIT asks), the cash at the top right and the loading panel over everything. Each panel comes from its builder's handle; the
/// scene puts the career's components on the panels and wires the buttons to them.
/// </summary>
/// <remarks>
/// Paths (the canvas is <see cref="CanvasName"/>): MainPanel/Card/CareerButton, QuickRaceButton,
/// TackButton, SkinsButton, StoreButton, VideoButton, SoundButton, SettingsButton, RateButton
/// (its note RateButton/Bonus), MoreAppsButton, QuitButton, NameField, HorseName; MissionPanel/Card/Pager/Content/Tier1..6/
/// Mission1..36/Button, PrevButton, NextButton, Gate/UpgradeButton, Gate/BuyEnergyButton,
/// Gate/LockImage, StartButton, BackButton; TackShop/Card/HarnessButton … BitButton, BuyButton,
/// BoughtNote, BackButton; StorePanel/Card/Packs/Pack1..6, BackButton; PackConfirmPanel/Card/YesButton, NoButton; SettingsPanel, MoreAppsPanel,
/// SkinsPanel/Card/Coats/Skin1..6, Offer/Buy/BuyButton, Offer/ApplyButton, BackButton (the shop is
/// the object "SkinShop"); LobbyPanel/Card/Player0..4/Name, ContinueButton, BackButton;
/// NoInternetPanel/Card/CloseButton; QuitPanel/Card/StayButton, QuitButton; EnergyNotificationPanel/Card/CloseButton, CoinsNotificationPanel/Card/CloseButton;
/// the energy meters MainPanel/Card/Energy/Bar/Fill, Percent, Countdown (and the same under
/// MissionPanel/Card); Wallet/Cash; Loading. The timers are the object "Timers".
/// </remarks>
public static class MenuScene
{
    public const string CanvasName = "MenuCanvas";
    public const string ManagerName = "MenuManager";
    public const string TimersName = "Timers";
    public const string SkinShopName = "SkinShop";
    public const string RefillPanelName = "EnergyNotificationPanel";
    public const string GiftPanelName = "CoinsNotificationPanel";
    public const string NoInternetPanelName = "NoInternetPanel";

    // Made once per process, as the race's sounds are; the same in every run.
    private static readonly Lazy<AudioClip> MenuClick = new(SoundBank.Click);
    private static readonly Lazy<AudioClip> NoticeChime = new(SoundBank.CoinChime);

    public static void Build(GameRuntime rt)
    {
        AdBootstrap.Ensure(rt);
        var backdrop = MenuBackdropBuilder.Build(rt);
        backdrop.Horse.GameObject.AddComponent<ModelSpecs>();

        var root = Canvas.Create(rt, CanvasName).RectTransform;
        root.GameObject.AddComponent<PadFocus>().Root = root;
        var main = MainPanelBuilder.Build(root);
        var missions = MissionPanelBuilder.Build(root, MissionCatalogue.Count);
        var settings = SettingsPanelBuilder.Build(root);
        var apps = MoreAppsPanelBuilder.Build(root);
        var skins = SkinsPanelBuilder.Build(root, CoatSkins.All());
        var tack = TackShopBuilder.Build(root);
        var store = StorePanelBuilder.Build(root, Career.Store.PackAmounts);
        var packQuestion = PackConfirmBuilder.Build(root);
        var refill = NoticePanelBuilder.Build(root, RefillPanelName, UiSprites.Energy, "ENERGY REFILLED",
            "Your horse has rested: the energy bar is full again.");
        var gift = NoticePanelBuilder.Build(root, GiftPanelName, UiSprites.Coin, "GIFT: +" + Fmt.Int(Notifications.GiftAmount),
            "A gift of cash for coming back. Spend it on tack or a new coat.");
        var lobby = LobbyPanelBuilder.Build(root);
        var offline = NoticePanelBuilder.Build(root, NoInternetPanelName, UiSprites.Lock, "NO CONNECTION",
            "No network is reachable, so no riders can be found.");
        var quit = QuitPanelBuilder.Build(root);
        var wallet = WalletBuilder.Build(root);
        var loading = LoadingPanelBuilder.Build(root);

        var managerObject = rt.CreateObject(ManagerName);
        var menu = managerObject.AddComponent<MenuManger>();
        managerObject.AddComponent<EnergyFirstRun>();
        WireMissions(menu, missions);
        menu.MainMenu = main.Card.Panel;
        menu.loading = loading.Card.Panel;
        menu.StoreMenu = store.Card.Panel;
        menu.SoundOn = MenuSprites.SoundOn;
        menu.SoundOff = MenuSprites.SoundOff;
        menu.SoundBtn = main.SoundIcon;

        WireMain(rt, menu, main, missions, settings, apps, tack, store);
        main.Quit.OnClick.AddSceneListener(quit.Card.Opener.Open);
        quit.Stay.OnClick.AddSceneListener(quit.Card.Opener.Close);
        quit.Quit.OnClick.AddSceneListener(menu.Quit);
        WireDialogs(menu, settings, apps, store, packQuestion);
        WireTack(tack, store);
        var pager = WirePager(missions);
        var keys = missions.Card.Panel.AddComponent<MissionKeys>();
        keys.Menu = menu;
        keys.Pager = pager;
        keys.Panel = missions.Card.Opener;
        keys.Content = missions.Card.Content;
        wallet.Cash.GameObject.AddComponent<SetCashText>();
        WireSkins(rt, backdrop, main, skins, store);
        WireLobby(menu, main, lobby, offline);
        WireEnergy(rt, menu, main.Energy, missions.Energy, refill, gift);

        var opening = managerObject.AddComponent<OpeningPanels>();
        opening.Panels.Add(main.Card.Opener);
        opening.Panels.Add(missions.Card.Opener);
        var layers = managerObject.AddComponent<PanelLayers>();
        layers.Panels.Add((main.Card.Panel, main.Card.Content, 0));
        layers.Panels.Add((missions.Card.Panel, missions.Card.Content, 0));
        layers.Panels.Add((skins.Card.Panel, skins.Card.Content, 0));
        layers.Panels.Add((lobby.Card.Panel, lobby.Card.Content, 0));
        layers.Panels.Add((offline.Card.Panel, offline.Card.Content, 2));
        foreach (var dialog in new[] { settings.Card, apps.Card, tack.Card })
            layers.Panels.Add((dialog.Panel, dialog.Content, 1));
        layers.Panels.Add((store.Card.Panel, store.Card.Content, 2));
        layers.Panels.Add((refill.Card.Panel, refill.Card.Content, 2));
        layers.Panels.Add((gift.Card.Panel, gift.Card.Content, 2));
        // The quit question sits over a notice that comes up while it is open (drawn under it),
        // so its keys answer the question, not the notice hidden behind.
        layers.Panels.Add((quit.Card.Panel, quit.Card.Content, 3));
        layers.Panels.Add((packQuestion.Card.Panel, packQuestion.Card.Content, 3));
        layers.Panels.Add((loading.Card.Panel, loading.Card.Content, 4));

        rt.CreateObject("RewardVideo").AddComponent<RewardVideo>();
    }

    // QUICK RACE opens the lobby in the main panel's place (the main panel, with CAREER and QUICK
    // RACE, is the mode choice the lobby hides), or the no-internet notice over it; RACE! launches
    // the race the lobby has stored the riders of.
    private static void WireLobby(MenuManger menu, MainPanelHandle main, LobbyPanelHandle lobby, NoticePanelHandle offline)
    {
        var handler = menu.GameObject.AddComponent<MultiPlayerHandler>();
        handler.MultiplayerPanal = lobby.Card.Panel;
        handler.No_internetPanal = offline.Card.Panel;
        handler.ModePanel = main.Card.Panel;
        handler.players_names = new List<Label>(lobby.Names);
        handler.ContinueBtn = lobby.Continue.GameObject;
        main.QuickRace.OnClick.AddSceneListener(handler.MultiPlayerBtn);
        lobby.Continue.OnClick.AddSceneListener(menu.ContinueMultiPlayerBtn);
        lobby.Back.OnClick.AddSceneListener(() => Switch(lobby.Card, main.Card));
        offline.Close.OnClick.AddSceneListener(offline.Card.Opener.Close);
    }

    // The shop lives on an object of its own that is always there, so the horse wears its applied
    // coat from the first frame, not only once the shop has been opened. A skin only swaps the
    // texture of a white material: the shop's preview material while the shop is open, the horse's
    // own coat when applied.
    private static void WireSkins(GameRuntime rt, MenuBackdropHandle backdrop, MainPanelHandle main, SkinsPanelHandle skins, StorePanelHandle store)
    {
        var coat = backdrop.Coat;
        var shop = rt.CreateObject(SkinShopName).AddComponent<Horse_TeamSkin_Managment>();
        shop.HorseOrignalMaterial = coat;
        shop.HorseTempMaterial = new Material("PlayerHorse.SkinPreview", Color.White);
        CoatRenderers(backdrop.Horse.Transform, coat, shop.HorseMeshRenderer);
        for (int i = 0; i < CoatSkins.Count; i++)
        {
            var skin = CoatSkins.At(i);
            shop.HorseSkins.Add(new HorseSkinInfo
            {
                MainTexture = skin.Texture,
                SkinName = skin.Name,
                SkinWorth = skin.Price,
                SkinText = skins.Names[i],
                WorthText = skins.Worths[i],
            });
            int chosen = i;
            skins.Skins[i].OnClick.AddSceneListener(() => shop.Select_Skin(chosen));
        }
        shop.ButtonText = skins.BuyCaption;
        shop.ButtonWortText = skins.BuyPrice;
        shop.ButtonTextApply = skins.ApplyCaption;
        shop.ApplySkinButton = skins.Apply.GameObject;
        shop.PreviewSkinButton = skins.BuyGroup;
        shop.Store = store.Card.Panel;
        var marks = skins.Card.Panel.AddComponent<SkinSelection>();
        foreach (var button in skins.Skins) marks.Buttons.Add(button.GameObject.GetComponent<Image>()!);
        marks.Names.AddRange(skins.Names);
        marks.Apply = skins.Apply;
        marks.ApplyCaption = skins.ApplyCaption;
        skins.Buy.OnClick.AddSceneListener(shop.BuySkin);
        skins.Apply.OnClick.AddSceneListener(shop.ApplySkin);

        main.Skins.OnClick.AddSceneListener(() =>
        {
            Switch(main.Card, skins.Card);
            shop.Change_to_TmpMat();
            shop.Select_Skin(rt.Profile.GetInt(ProfileKeys.SelectedSkin));
        });
        skins.Back.OnClick.AddSceneListener(() =>
        {
            Switch(skins.Card, main.Card);
            shop.Change_to_OrignalMat();
        });
    }

    private static void CoatRenderers(Transform root, Material coat, List<MeshRenderer> into)
    {
        var renderer = root.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.Material == coat) into.Add(renderer);
        foreach (var child in root.Children) CoatRenderers(child, coat, into);
    }

    // Both meters show the same energy; the timers redraw the main panel's after a refill and the
    // watch the rest. The countdown labels of both meters count down together.
    private static void WireEnergy(GameRuntime rt, MenuManger menu, EnergyMeterHandle onMain, EnergyMeterHandle onMissions,
        NoticePanelHandle refill, NoticePanelHandle gift)
    {
        var bars = new List<EnergyManagment>(2);
        foreach (var meter in new[] { onMain, onMissions })
        {
            var bar = meter.Fill.GameObject.AddComponent<EnergyManagment>();
            bar.EnergyText = meter.Percent;
            bars.Add(bar);
        }

        var timersObject = rt.CreateObject(TimersName);
        timersObject.AddComponent<AudioSource>();
        var timers = timersObject.AddComponent<Notifications>();
        timers.energybar = bars[0];
        timers.clickSound = MenuClick.Value;
        timers.notificationSound = NoticeChime.Value;
        timers.energyNotificationPanel = refill.Card.Panel;
        timers.coinsNotificationPanel = gift.Card.Panel;
        timers.counter = [onMain.Countdown, onMissions.Countdown];
        refill.Close.OnClick.AddSceneListener(timers.DisableEnergyNotificationPanel);
        gift.Close.OnClick.AddSceneListener(timers.DisableCoinsNotificationPanel);

        var watch = timersObject.AddComponent<EnergyWatch>();
        watch.Bars.AddRange(bars);
        watch.Menu = menu;
    }

    private static void WireMissions(MenuManger menu, MissionPanelHandle missions)
    {
        menu.BuyEnergyBtn = missions.BuyEnergy.GameObject;
        menu.LevelSelectionMenu = missions.Card.Panel;
        menu.SpeedTxt = missions.Needs[0];
        menu.AccTxt = missions.Needs[1];
        menu.StaminaTxt = missions.Needs[2];
        menu.FinishTxt = missions.Needs[3];
        menu.SpeedTxt1 = missions.NeedsBeside[0];
        menu.AccTxt1 = missions.NeedsBeside[1];
        menu.StaminaTxt1 = missions.NeedsBeside[2];
        menu.FinishTxt1 = missions.NeedsBeside[3];
        menu.UpgradeBtn = missions.Upgrade.GameObject;
        menu.LockImage = missions.LockImage;
        menu.AcceptBtn = missions.Start.GameObject;
        menu.GraphicArray = new List<GameObject>(missions.Highlights);
        menu.SetLevelRequirement = MissionCatalogue.SceneEntries();
        menu.CareerComplete = missions.CareerComplete;

        for (int i = 0; i < missions.MissionButtons.Count; i++)
        {
            int mission = i;
            missions.MissionButtons[i].OnClick.AddSceneListener(() => menu.Level_selected(mission));
        }
        missions.Start.OnClick.AddSceneListener(menu.Load_Level1);
        missions.BuyEnergy.OnClick.AddSceneListener(menu.BuyEnergyFunction);

        var locks = missions.Card.Panel.AddComponent<MissionLocks>();
        locks.Locks.AddRange(missions.Locks);
        var readout = missions.Card.Panel.AddComponent<ShortfallReadout>();
        readout.Menu = menu;
        readout.MissionTitle = missions.MissionTitle;
        readout.Own = [.. missions.Own];
        readout.Needed = [.. missions.NeedsBeside];
    }

    private static void WireMain(GameRuntime rt, MenuManger menu, MainPanelHandle main, MissionPanelHandle missions,
        SettingsPanelHandle settings, MoreAppsPanelHandle apps, TackShopHandle tack, StorePanelHandle store)
    {
        var entry = main.NameField.GameObject.AddComponent<UpdateInputField>();
        entry.PlayerPrefName = ProfileKeys.HorseName;
        entry.DummyName = DefaultHorseName.Name;
        main.NameField.OnEndEdit.AddSceneListener(_ => entry.FinalName());
        main.NameLabel.GameObject.AddComponent<UpdateMyText>().MyPrefName = ProfileKeys.HorseName;
        var hint = main.NameField.GameObject.AddComponent<NameFieldHint>();
        hint.Field = main.NameField;
        hint.Hint = main.NameHint;

        main.Career.OnClick.AddSceneListener(() => Switch(main.Card, missions.Card));
        missions.Back.OnClick.AddSceneListener(() => Switch(missions.Card, main.Card));
        main.Tack.OnClick.AddSceneListener(tack.Card.Opener.Open);
        missions.Upgrade.OnClick.AddSceneListener(tack.Card.Opener.Open);
        main.Store.OnClick.AddSceneListener(store.Card.Opener.Open);
        main.WatchVideo.OnClick.AddSceneListener(menu.ShowRewardVideo);
        main.Sound.OnClick.AddSceneListener(menu.Sound);
        main.Settings.OnClick.AddSceneListener(settings.Card.Opener.Open);
        main.RateUs.OnClick.AddSceneListener(menu.Rate_Us);
        main.RateUs.GameObject.AddComponent<RateBonusNote>().Note = main.RateBonus;
        main.MoreApps.OnClick.AddSceneListener(apps.Card.Opener.Open);
    }

    private static void WireDialogs(MenuManger menu, SettingsPanelHandle settings, MoreAppsPanelHandle apps, StorePanelHandle store,
        PackConfirmHandle question)
    {
        settings.Low.OnClick.AddSceneListener(menu.Low_Quality);
        settings.Medium.OnClick.AddSceneListener(menu.Med_Quality);
        settings.High.OnClick.AddSceneListener(menu.High_Quality);
        settings.Back.OnClick.AddSceneListener(settings.Card.Opener.Close);

        Action[] links = [menu.Moreapp1, menu.Moreapp2, menu.Moreapp3, menu.Moreapp4, menu.Moreapp5, menu.Moreapp6];
        for (int i = 0; i < apps.Apps.Count && i < links.Length; i++) apps.Apps[i].OnClick.AddSceneListener(links[i]);
        apps.Maker.OnClick.AddSceneListener(menu.MoreApps);
        apps.Back.OnClick.AddSceneListener(apps.Card.Opener.Close);


        // The packs' clicks (and so their digit keys) go through the question the first time in a run.
        var packs = store.Card.Panel.AddComponent<Career.Store>();
        var confirm = store.Card.Panel.AddComponent<PackConfirm>();
        confirm.Grants = [packs.Buy1, packs.Buy2, packs.Buy3, packs.Buy4, packs.Buy5, packs.Buy6];
        confirm.Amounts = Career.Store.PackAmounts;
        confirm.Question = question.Card.Opener;
        confirm.QuestionText = question.Question;
        for (int i = 0; i < store.Packs.Count && i < confirm.Grants.Count; i++)
        {
            int pack = i;
            store.Packs[i].OnClick.AddSceneListener(() => confirm.Press(pack));
        }
        question.Yes.OnClick.AddSceneListener(confirm.Yes);
        question.No.OnClick.AddSceneListener(confirm.No);
        store.Back.OnClick.AddSceneListener(store.Card.Opener.Close);
    }

    private static void WireTack(TackShopHandle tack, StorePanelHandle store)
    {
        // On the shop's panel: it starts (on the Harness) the first time the shop opens.
        var shop = tack.Card.Panel.AddComponent<UpGradesScript>();
        shop.UpgradeNameText = tack.ItemName;
        shop.BuyBtn = tack.Buy.GameObject;
        shop.CashTextBuy = tack.Price;
        shop.SpeedBarImg = tack.ValueBars[0];
        shop.SpeedBarIncImg = tack.IncrementBars[0];
        shop.AccBarImg = tack.ValueBars[1];
        shop.AccBarIncImg = tack.IncrementBars[1];
        shop.StaminaImg = tack.ValueBars[2];
        shop.StaminaIncImg = tack.IncrementBars[2];
        shop.FinishImg = tack.ValueBars[3];
        shop.FinishIncImg = tack.IncrementBars[3];
        shop.speedValueText = tack.Values[0];
        shop.SpeedIncText = tack.Increments[0];
        shop.AccValueText = tack.Values[1];
        shop.AccIncText = tack.Increments[1];
        shop.StaminaText = tack.Values[2];
        shop.StaminaIncText = tack.Increments[2];
        shop.FinishValText = tack.Values[3];
        shop.FinishIncText = tack.Increments[3];
        shop.CashEffect = tack.CashEffect;
        shop.Store = store.Card.Panel;

        Action[] items = [shop.Harness, shop.Bridle, shop.Saddle, shop.Stirrup, shop.Crop, shop.Shoes, shop.Bit];
        for (int i = 0; i < tack.Items.Count && i < items.Length; i++)
        {
            tack.Items[i].OnClick.AddSceneListener(items[i]);
            tack.Items[i].OnClick.AddSceneListener(() => tack.Bought.GameObject.SetActive(false));
        }
        // The shop hides BUY after every purchase; the note says why, so the shop does not look broken.
        // A press that only opened the store leaves BUY up and the note down.
        tack.Buy.OnClick.AddSceneListener(shop.BuyBtn_function);
        tack.Buy.OnClick.AddSceneListener(() => tack.Bought.GameObject.SetActive(!tack.Buy.GameObject.ActiveSelf));
        tack.Back.OnClick.AddSceneListener(tack.Card.Opener.Close);

        var marks = tack.Card.Panel.AddComponent<TackSelection>();
        marks.Shown = tack.ItemName;
        foreach (var item in TackShopBuilder.Items) marks.ItemNames.Add(item.Name);
        foreach (var button in tack.Items) marks.Rows.Add(button.GameObject.GetComponent<Image>()!);
        marks.Names.AddRange(tack.ItemNames);
    }

    private static ScrollSnapRect WirePager(MissionPanelHandle missions)
    {
        var click = missions.Pager.AddComponent<AudioSource>();
        click.Clip = MenuClick.Value;
        click.Volume = 0.6f;
        var pager = missions.Pager.AddComponent<ScrollSnapRect>();
        pager.prevButton = missions.Previous.GameObject;
        pager.nextButton = missions.Next.GameObject;
        pager.unselectedPage = MenuSprites.PageDot;
        pager.selectedPage = MenuSprites.PageCurrent;
        pager.pageSelectionIcons = missions.PageIcons;
        pager.changeSound = click;
        pager.TierText = missions.TierLabel;
        return pager;
    }

    // The docked panels take turns beside the horse: one closes as the other opens.
    private static void Switch(MenuCard from, MenuCard to)
    {
        from.Opener.Close();
        to.Opener.Open();
    }
}
