using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The skin shop. Selecting a skin previews it on the horse's preview material; an unowned skin is
/// bought with cash (the price itself is enough), an owned one is applied to the horse's own
/// material. Ownership is the "HorseSkins" string, one "0" or "1" per skin; the applied skin is
/// kept under "AppliedSkin", so the horse still wears it after a restart and in the races.
/// </summary>
/// <remarks>
/// A skin list that grew after the string was built finds the string too short: a missing
/// character reads as "0" (not owned) and the string is extended with "0"s to the list's length
/// the next time it is written. A stored selection outside the list selects skin 0.
/// </remarks>
public sealed class Horse_TeamSkin_Managment : Component
{
    public const string OwnedText = "Owned";

    /// <summary>Every renderer of the menu horse that wears its coat (the horse is built of rigid parts).</summary>
    public List<MeshRenderer> HorseMeshRenderer = new();
    public Material HorseOrignalMaterial;
    public Material HorseTempMaterial;
    public List<HorseSkinInfo> HorseSkins = new();
    public Label ButtonText;
    public Label ButtonTextApply;
    public Label ButtonWortText;
    public GameObject ApplySkinButton;
    public GameObject PreviewSkinButton;
    public GameObject Store;

    /// <summary>The applied skin's number in the skin list, or −1 while the horse wears its own coat.</summary>
    public static int AppliedSkinIndex(ProfileStore prefs) => prefs.GetInt(AppliedSkin) - 1;

    protected override void Start()
    {
        HorseSkins ??= new List<HorseSkinInfo>();
        FirstRunBlocks.Skins(Prefs, HorseSkins.Count, Log);
        RestoreAppliedSkin();
        Initialize();
    }

    /// <summary>Writes every skin's name and price (or "Owned") and previews the selected skin.</summary>
    public void Initialize()
    {
        string skins = Prefs.GetString(ProfileKeys.HorseSkins);
        for (int i = 0; i < HorseSkins.Count; i++)
        {
            var skin = HorseSkins[i];
            if (skin == null) continue;
            SetText(skin.WorthText, Owns(skins, i) ? OwnedText : Fmt.Int(skin.SkinWorth));
            SetText(skin.SkinText, skin.SkinName);
        }
        int selected = SelectedIndex();
        if (selected >= 0) Preview(selected);
    }

    /// <summary>A skin button: remembers the choice, previews it and offers apply (owned) or buy (not owned).</summary>
    public void Select_Skin(int i)
    {
        if (HorseSkins.Count == 0)
        {
            Log.Warning("The skin shop has no skins to select.");
            return;
        }
        if (i < 0 || i >= HorseSkins.Count)
        {
            Log.Warning("Skin " + Fmt.Int(i) + " is not in the skin list; selecting skin 0.");
            i = 0;
        }
        Prefs.SetInt(SelectedSkin, i);
        Preview(i);
        if (SkinAt(i) is not { } skin) return;
        if (Owns(Prefs.GetString(ProfileKeys.HorseSkins), i))
        {
            SetShown(ApplySkinButton, true);
            SetShown(PreviewSkinButton, false);
            SetText(ButtonTextApply, "Apply " + skin.SkinName + " Skin");
        }
        else
        {
            SetText(ButtonText, "Buy " + skin.SkinName + " Skin");
            SetText(ButtonWortText, Fmt.Int(skin.SkinWorth));
            SetShown(ApplySkinButton, false);
            SetShown(PreviewSkinButton, true);
        }
    }

    /// <summary>The buy button: buys the selected skin when the cash reaches its price, else opens the store.</summary>
    public void BuySkin()
    {
        int selected = SelectedIndex();
        if (selected < 0 || SkinAt(selected) is not { } skin) return;
        if (Prefs.GetInt(Cash) < skin.SkinWorth)
        {
            SetShown(Store, true);
            return;
        }

        string skins = Extended(Prefs.GetString(ProfileKeys.HorseSkins));
        string tmp = skins.Remove(selected, 1);
        Log.Debug("Tmp" + tmp);
        tmp = tmp.Insert(selected, "1");
        Log.Debug("Tmp" + tmp);
        Prefs.SetString(ProfileKeys.HorseSkins, tmp);
        Log.Debug(Prefs.GetString(ProfileKeys.HorseSkins));

        SetShown(ApplySkinButton, true);
        SetShown(PreviewSkinButton, false);
        SetText(ButtonTextApply, "Apply " + skin.SkinName + " Skin");
        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - skin.SkinWorth);
        Initialize();
    }

    /// <summary>The apply button (shown for owned skins only): the horse's own material takes the selected skin.</summary>
    public void ApplySkin()
    {
        int selected = SelectedIndex();
        if (selected < 0 || SkinAt(selected) is not { } skin) return;
        if (HorseOrignalMaterial != null) HorseOrignalMaterial.MainTexture = skin.MainTexture;
        Prefs.SetInt(AppliedSkin, selected + 1);
    }

    /// <summary>Entering the shop: the horse shows the preview material.</summary>
    public void Change_to_TmpMat() => Wear(HorseTempMaterial);

    /// <summary>Leaving the shop: the horse wears its own material again.</summary>
    public void Change_to_OrignalMat() => Wear(HorseOrignalMaterial);

    private void Wear(Material material)
    {
        if (HorseMeshRenderer == null) return;
        foreach (var renderer in HorseMeshRenderer)
            if (renderer != null) renderer.Material = material;
    }

    private void Preview(int i)
    {
        if (HorseTempMaterial != null) HorseTempMaterial.MainTexture = HorseSkins[i]?.MainTexture;
    }

    private void RestoreAppliedSkin()
    {
        int applied = AppliedSkinIndex(Prefs);
        if (applied < 0) return;
        if (applied >= HorseSkins.Count || HorseSkins[applied] == null)
        {
            Log.Warning("The applied skin " + Fmt.Int(applied) + " is not in the skin list; the horse wears its own coat.");
            return;
        }
        if (HorseOrignalMaterial != null) HorseOrignalMaterial.MainTexture = HorseSkins[applied].MainTexture;
    }

    /// <summary>The stored selection, or skin 0 (stored) when it lies outside the list; −1 when the list is empty.</summary>
    private int SelectedIndex()
    {
        if (HorseSkins.Count == 0) return -1;
        int selected = Prefs.GetInt(SelectedSkin);
        if (selected >= 0 && selected < HorseSkins.Count) return selected;
        Log.Warning("The selected skin " + Fmt.Int(selected) + " is not in the skin list; selecting skin 0.");
        Prefs.SetInt(SelectedSkin, 0);
        return 0;
    }

    private HorseSkinInfo? SkinAt(int i)
    {
        var skin = HorseSkins[i];
        if (skin == null) Log.Warning("Skin " + Fmt.Int(i) + " of the skin list is not set.");
        return skin;
    }

    // Characters past the end of a short string are skins bought never: not owned.
    private static bool Owns(string skins, int i) => i < skins.Length && skins[i] == '1';

    private string Extended(string skins) =>
        skins.Length >= HorseSkins.Count ? skins : skins.PadRight(HorseSkins.Count, '0');

    private static void SetShown(GameObject? target, bool shown) => target?.SetActive(shown);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
