using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// What the finish line fills on the results board: the headline and the badge behind the trophy
/// (tinted for a win or a loss), a row per rider in finishing order, the reward, and the line the
/// coaching's advice goes in after a loss. The board
/// starts hidden; the race shows it, and a showcase camera parented to it shows with it.
/// </summary>
public sealed record ResultsBoardHandle(GameObject Board, Label Headline, Image HeadlineImage, IReadOnlyList<ResultsRow> Rows, Label RewardLabel, Label Advice);
