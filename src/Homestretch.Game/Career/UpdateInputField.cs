using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Career;

/// <summary>
/// The name entry. It edits a text in the profile under <see cref="PlayerPrefName"/> (in the menu,
/// the horse's name under "HorseName", which the lobby and the races read): on start it stores
/// <see cref="DummyName"/> when the key holds nothing and shows the stored name; a confirmed name
/// is stored exactly as typed, logged, and announced through <see cref="FinalizeName"/>.
/// </summary>
public sealed class UpdateInputField : Component
{
    public string PlayerPrefName = "";
    public string DummyName = "";

    /// <summary>Raised after a confirmed name has been stored.</summary>
    public static event Name? FinalizeName;

    private InputField _field;

    static UpdateInputField() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(UpdateInputField), () => FinalizeName = null);

    protected override void Start()
    {
        if (Prefs.GetString(PlayerPrefName) == "") Prefs.SetString(PlayerPrefName, DummyName);
        if (Field() is { } field) field.Text = Prefs.GetString(PlayerPrefName);
    }

    /// <summary>
    /// The confirm control: stores the field's text whatever it is (the empty text included, no
    /// trimming), logs it on one line and raises <see cref="FinalizeName"/>.
    /// </summary>
    public void FinalName()
    {
        var field = Field();
        if (field is null) return;
        Prefs.SetString(PlayerPrefName, field.Text);
        Log.Debug(LogText.Escape(Prefs.GetString(PlayerPrefName)));
        FinalizeName?.Invoke();
    }

    private InputField? Field()
    {
        if (_field is { IsDestroyed: false }) return _field;
        _field = GameObject.GetComponent<InputField>()!;
        if (_field == null) Log.Warning("Name entry on '" + GameObject.Transform.Path + "' has no input field.");
        return _field;
    }
}
