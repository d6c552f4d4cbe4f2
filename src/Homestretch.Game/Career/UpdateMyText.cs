using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Career;

/// <summary>
/// A label that shows a text from the profile (<see cref="MyPrefName"/>): on its first start and
/// on every name confirmed while it is active. Shown again after being hidden, it keeps the text
/// it had until the next confirmed name.
/// </summary>
public sealed class UpdateMyText : Component
{
    public string MyPrefName = "";

    protected override void OnEnable() => UpdateInputField.FinalizeName += ChangeMyName;

    protected override void OnDisable() => UpdateInputField.FinalizeName -= ChangeMyName;

    protected override void Start() => ChangeMyName();

    public void ChangeMyName()
    {
        var label = GameObject.GetComponent<Label>();
        if (label != null) label.Text = Prefs.GetString(MyPrefName);
        else Log.Warning("Name label on '" + GameObject.Transform.Path + "' has no label.");
    }
}
