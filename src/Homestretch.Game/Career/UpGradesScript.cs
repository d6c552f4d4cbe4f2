using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The tack shop. Showing an item works out what it would add to each statistic now, shows every
/// statistic's value and would-be value as labels and bars, and offers the buy button while the
/// item still has something to add; buying spends the cash and adds the increments. The item on
/// offer lives only in the profile ("Worth" and the four increment keys). After every change the
/// shop raises <see cref="UpgradedEvent"/>, so the mission panel re-checks the selected mission
/// before the refresh returns.
/// </summary>
public sealed class UpGradesScript : Component
{
    /// <summary>A statistic's full bar.</summary>
    public const float FullBar = 250f;
    /// <summary>The cash animation's state, played on every purchase; the animation must end the effect itself.</summary>
    public const string CashEffectState = "CashEffect";

    public Label UpgradeNameText;
    public GameObject BuyBtn;
    public Label CashTextBuy;
    public Image SpeedBarImg;
    public Image SpeedBarIncImg;
    public Image AccBarImg;
    public Image AccBarIncImg;
    public Image StaminaImg;
    public Image StaminaIncImg;
    public Image FinishImg;
    public Image FinishIncImg;
    public Label speedValueText;
    public Label SpeedIncText;
    public Label AccValueText;
    public Label AccIncText;
    public Label StaminaText;
    public Label StaminaIncText;
    public Label FinishValText;
    public Label FinishIncText;
    public GameObject CashEffect;
    public GameObject Store;

    /// <summary>Raised with the stored "MissionSelected" after every refresh of the shop.</summary>
    public static event Action<int>? UpgradedEvent;

    static UpGradesScript() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(UpGradesScript), () => UpgradedEvent = null);

    protected override void Start()
    {
        CashEffect?.SetActive(false);
        Harness();
    }

    public void Harness() => Show(TackItem.Harness);

    public void Bridle() => Show(TackItem.Bridle);

    public void Saddle() => Show(TackItem.Saddle);

    public void Stirrup() => Show(TackItem.Stirrup);

    public void Crop() => Show(TackItem.Crop);

    public void Shoes() => Show(TackItem.Shoes);

    public void Bit() => Show(TackItem.Bit);

    /// <summary>Writes every statistic and the increment on offer into the labels and bars, then raises <see cref="UpgradedEvent"/>.</summary>
    public void UpdateValues()
    {
        float speed = Prefs.GetFloat(SpeedValue), acc = Prefs.GetFloat(AccValue);
        float stamina = Prefs.GetFloat(StaminaValue), finish = Prefs.GetFloat(FinishValue);
        float speedInc = Prefs.GetFloat(SpeedIncValue), accInc = Prefs.GetFloat(AccIncValue);
        float staminaInc = Prefs.GetFloat(StaminaIncValue), finishInc = Prefs.GetFloat(FinishIncValue);

        WriteLabels(speedValueText, SpeedIncText, speed, speedInc);
        WriteLabels(AccValueText, AccIncText, acc, accInc);
        WriteLabels(StaminaText, StaminaIncText, stamina, staminaInc);
        WriteLabels(FinishValText, FinishIncText, finish, finishInc);

        WriteBars(SpeedBarImg, SpeedBarIncImg, speed, speedInc);
        WriteBars(AccBarImg, AccBarIncImg, acc, accInc);
        WriteBars(StaminaImg, StaminaIncImg, stamina, staminaInc);
        WriteBars(FinishImg, FinishIncImg, finish, finishInc);

        UpgradedEvent?.Invoke(Prefs.GetInt(MissionSelected));
    }

    /// <summary>The buy button: needs more cash than the price (the price alone is not enough), else opens the store.</summary>
    public void BuyBtn_function()
    {
        if (!CanAfford(Prefs.GetInt(Cash), Prefs.GetInt(Worth)))
        {
            Store?.SetActive(true);
            return;
        }
        AddIncrement(SpeedValue, SpeedIncValue);
        AddIncrement(StaminaValue, StaminaIncValue);
        AddIncrement(AccValue, AccIncValue);
        AddIncrement(FinishValue, FinishIncValue);
        PlayCashEffect();
        Prefs.SetInt(Cash, Prefs.GetInt(Cash) - Prefs.GetInt(Worth));
        UpdateValues();
        BuyBtn?.SetActive(false);
    }

    /// <summary>The shop's cash test: strictly more cash than the price.</summary>
    public static bool CanAfford(int cash, int price) => cash > price;

    private void Show(TackItem item)
    {
        float speed = TackItem.Offer(item.Speed, item.SpeedBelow, Prefs.GetFloat(SpeedValue));
        float acc = TackItem.Offer(item.Acceleration, item.AccelerationBelow, Prefs.GetFloat(AccValue));
        float stamina = TackItem.Offer(item.Stamina, item.StaminaBelow, Prefs.GetFloat(StaminaValue));
        float finish = TackItem.Offer(item.Finish, item.FinishBelow, Prefs.GetFloat(FinishValue));
        Prefs.SetFloat(SpeedIncValue, speed);
        Prefs.SetFloat(AccIncValue, acc);
        Prefs.SetFloat(StaminaIncValue, stamina);
        Prefs.SetFloat(FinishIncValue, finish);
        BuyBtn?.SetActive(speed != 0f || acc != 0f || stamina != 0f || finish != 0f);
        if (UpgradeNameText != null) UpgradeNameText.Text = item.Name;
        Prefs.SetInt(Worth, item.Price);
        if (CashTextBuy != null) CashTextBuy.Text = Fmt.Int(Prefs.GetInt(Worth));
        UpdateValues();
    }

    private void AddIncrement(string statistic, string increment) =>
        Prefs.SetFloat(statistic, Prefs.GetFloat(statistic) + Prefs.GetFloat(increment));

    private void PlayCashEffect()
    {
        if (CashEffect == null) return;
        CashEffect.SetActive(true);
        var animator = CashEffect.GetComponent<Animator>();
        if (animator != null) animator.Play(CashEffectState);
        else Log.Warning("The cash effect has no animator to play \"" + CashEffectState + "\".");
    }

    private static void WriteLabels(Label? value, Label? increment, float statistic, float offer)
    {
        if (value != null) value.Text = Fmt.Float(statistic);
        if (increment != null) increment.Text = offer == 0f ? "" : "+" + Fmt.Float(offer);
    }

    private static void WriteBars(Image? value, Image? increased, float statistic, float offer)
    {
        if (value != null) value.FillAmount = statistic / FullBar;
        if (increased != null) increased.FillAmount = (statistic + offer) / FullBar;
    }
}
