using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Sandbox;

/// <summary>
/// Counts clicks of the sandbox button in the profile integer <see cref="ClicksKey"/> and shows
/// the total; also counts sandbox starts in <see cref="RunsKey"/>, so every run writes the profile.
/// </summary>
public sealed class SandboxClickCounter : Component
{
    public const string ClicksKey = "SandboxClicks";
    public const string RunsKey = "SandboxRuns";

    public Button? Button { get; set; }
    public Label? Caption { get; set; }

    protected override void Awake() => Button?.OnClick.AddListener(OnClicked);

    protected override void Start()
    {
        Prefs.SetInt(RunsKey, Prefs.GetInt(RunsKey) + 1);
        Show();
    }

    private void OnClicked()
    {
        Prefs.SetInt(ClicksKey, Prefs.GetInt(ClicksKey) + 1);
        Log.Info($"Sandbox button clicked ({Prefs.GetInt(ClicksKey)}).");
        Show();
    }

    private void Show()
    {
        if (Caption is not null)
            Caption.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Prefs.GetInt(ClicksKey)}");
    }
}
