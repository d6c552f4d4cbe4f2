using System.Globalization;
using System.Reflection;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Tests.Content.Ui;

/// <summary>
/// The opening, the menu and the race screens set their text in the type scale: every label they build, shown or
/// waiting in a closed panel, has the size and weight of a step of <see cref="TextStyles"/>, so a
/// builder that writes a size or a weight of its own is caught here rather than by eye.
/// </summary>
[Collection("Runtime")]
public sealed class TypeScaleTests
{
    private static readonly HashSet<TextStyle> Steps = typeof(TextStyles)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (TextStyle)f.GetValue(null)!)
        .ToHashSet();

    [Theory]
    [InlineData("Splash")]
    [InlineData("Title")]
    [InlineData("Menu")]
    [InlineData("OvalDay")]
    [InlineData("ValleyDusk")]
    [InlineData("Scene1")]
    [InlineData("NextRace")]
    public void EveryLabelOfTheSceneIsSetInAStepOfTheScale(string scene)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { Seed = 5, StartScene = scene });
        game.StepFrames(2);
        var labels = new List<Label>();
        foreach (var root in game.Runtime.Roots) Collect(root, labels);

        Assert.NotEmpty(labels);
        var off = labels
            .Where(l => !Steps.Contains(new TextStyle(l.FontSize, l.Bold)))
            .Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Transform.Path} at {l.FontSize}{(l.Bold ? " bold" : "")}"));
        Assert.Empty(off);
    }

    [Fact]
    public void AButtonCaptionTakesTheStyleSizeAndIsBoldWhateverTheStyleWeight()
    {
        Label? caption = null;
        using var game = HeadlessGame.Boot([new Engine.Scenes.SceneEntry("Kit", rt =>
        {
            var canvas = Canvas.Create(rt, "Canvas");
            caption = UiKit.CaptionOf(UiKit.AddButton(canvas.RectTransform, "Button", "GO", UiPalette.Go, TextStyles.Body));
        })]);

        Assert.Equal((TextStyles.Body.Size, true), (caption!.FontSize, caption.Bold));
    }

    private static void Collect(Transform t, List<Label> into)
    {
        if (t.GameObject.GetComponent<Label>() is { } label) into.Add(label);
        foreach (var child in t.Children) Collect(child, into);
    }
}
