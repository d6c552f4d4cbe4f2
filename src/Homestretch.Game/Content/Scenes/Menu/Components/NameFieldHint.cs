using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>Tells the player what the name field does: RENAME while it waits for a click, ENTER TO KEEP while a name is being typed.</summary>
public sealed class NameFieldHint : Component, IUpdatable
{
    public const string Idle = "RENAME";
    public const string Typing = "ENTER TO KEEP";

    public InputField Field = null!;
    public Label Hint = null!;

    private bool? _typing;

    void IUpdatable.Update()
    {
        bool typing = Field.IsFocused;
        if (typing == _typing) return;
        _typing = typing;
        Hint.Text = typing ? Typing : Idle;
    }
}
