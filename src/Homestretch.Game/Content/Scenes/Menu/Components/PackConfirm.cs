using Homestretch.Engine.Core;
using System.Globalization;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// Stands between the store's pack buttons (their clicks and their digit keys alike) and the
/// store's grants. This edition takes no payment, so the first pack pressed in a run asks first
/// ("Add 50,000 cash?"): YES grants exactly that pack and agrees for the rest of the run, NO grants
/// nothing and asks again next time. Once agreed, every press grants at once, as the store always has.
/// The agreement lives on <see cref="Agreement"/>, an object kept across scene loads, so coming back
/// from a race does not ask again; it is never stored in the profile, so a new run asks once more.
/// </summary>
public sealed class PackConfirm : Component
{
    public const string AgreementObjectName = "PackAgreement";

    public List<Action> Grants = [];
    public IReadOnlyList<int> Amounts = [];
    public PanelOpener Question = null!;
    public Label QuestionText = null!;

    private int _pending = -1;

    public static string QuestionFor(int amount) => "Add " + amount.ToString("N0", CultureInfo.InvariantCulture) + " cash?";

    /// <summary>A pack's press: grants at once when the run has agreed, else asks.</summary>
    public void Press(int pack)
    {
        if (Agreement.For(Runtime).Agreed)
        {
            Grants[pack]();
            return;
        }
        _pending = pack;
        QuestionText.Text = QuestionFor(Amounts[pack]);
        Question.Open();
    }

    public void Yes()
    {
        Close();
        if (_pending < 0) return;
        int pack = _pending;
        _pending = -1;
        Agreement.For(Runtime).Agreed = true;
        Grants[pack]();
    }

    public void No()
    {
        _pending = -1;
        Close();
    }

    private void Close() => Question.Close();

    /// <summary>The run's answer to the store's question, on an object that outlives the menu scene.</summary>
    public sealed class Agreement : Component
    {
        public bool Agreed;

        public static Agreement For(GameRuntime rt)
        {
            var found = rt.FindObjectOfType<Agreement>();
            if (found is not null) return found;
            var obj = rt.CreateObject(AgreementObjectName);
            rt.DontDestroyOnLoad(obj);
            return obj.AddComponent<Agreement>();
        }
    }
}
