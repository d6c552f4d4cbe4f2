namespace Homestretch.Game.Career;

/// <summary>
/// One item of the tack shop: its name, its price and what it adds to each statistic. An
/// increment is offered only while the statistic is strictly below its threshold; every threshold
/// is 251 minus its increment, so with whole-number statistics a purchase never passes 250. An
/// increment of 0 means the item never changes that statistic.
/// </summary>
public sealed record TackItem(
    string Name,
    int Price,
    float Speed, float SpeedBelow,
    float Acceleration, float AccelerationBelow,
    float Stamina, float StaminaBelow,
    float Finish, float FinishBelow)
{
    public static readonly TackItem Harness = new("Harness", 35000, 5f, 246f, 0f, 0f, 10f, 241f, 0f, 0f);
    public static readonly TackItem Bridle = new("Bridle", 45000, 5f, 246f, 2f, 249f, 7f, 244f, 3f, 248f);
    public static readonly TackItem Saddle = new("Saddle", 25000, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 241f);
    public static readonly TackItem Stirrup = new("Stirrup", 41000, 0f, 0f, 5f, 246f, 0f, 0f, 0f, 0f);
    public static readonly TackItem Crop = new("Crop", 15000, 2f, 249f, 0f, 0f, 4f, 247f, 0f, 0f);
    public static readonly TackItem Shoes = new("Shoes", 7500, 0f, 0f, 0f, 0f, 10f, 241f, 0f, 0f);
    public static readonly TackItem Bit = new("Bit", 10000, 0f, 0f, 1f, 250f, 0f, 0f, 12f, 239f);

    /// <summary>What the item adds to a statistic of <paramref name="value"/>: the increment while below the threshold, else 0.</summary>
    public static float Offer(float increment, float below, float value) => increment != 0f && value < below ? increment : 0f;
}
