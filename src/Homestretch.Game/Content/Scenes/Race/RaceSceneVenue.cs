using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>What makes one race scene itself: its course and light, its title and its field.</summary>
public sealed class RaceSceneVenue
{
    public required string SceneName { get; init; }
    /// <summary>Shown on the HUD and the loading panel.</summary>
    public required string Title { get; init; }
    public required Func<TrackLayout> Layout { get; init; }
    /// <summary>The quick race: names from the lobby, the confirm control after Go, no Next.</summary>
    public bool QuickRace { get; init; }
    /// <summary>The four opponents' names in a career race, by stall (inside first, the player's stall skipped).</summary>
    public required IReadOnlyList<string> OpponentNames { get; init; }
    /// <summary>Coats and silks of the five stalls, inside first; saddle numbers follow the stalls.</summary>
    public required IReadOnlyList<HorseLook> Looks { get; init; }
    public required Action<RenderSettings> Light { get; init; }
    /// <summary>Seeds the scenery's placement, so a venue looks the same on every run.</summary>
    public int Seed { get; init; } = 1;
    public float CrowdDensity { get; init; } = 0.55f;
    /// <summary>The tint of the grass, so each venue has its own green.</summary>
    public Color Grass { get; init; } = new(0.95f, 1f, 0.95f);
    /// <summary>The tint of the dirt.</summary>
    public Color Dirt { get; init; } = Color.White;
}
