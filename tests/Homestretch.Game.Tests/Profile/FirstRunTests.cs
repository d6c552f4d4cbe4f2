/*
 * Runs the game's profile set-up code against in-memory stores and reads the keys back.
 * FirstRunBlocks fills a new profile in three separate blocks, each with its own done flag, so a
 * second call must change nothing. KeyCatalogue is compared with the constants in ProfileKeys, and
 * RaceStartReset with the keys it must zero. Each test takes its own store from Fresh, so no
 * values carry over between them.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Profile;

public sealed class FirstRunTests
{
    private static ProfileStore Fresh(out GameLog log)
    {
        log = new GameLog();
        return ProfileStore.InMemory(log);
    }

    [Fact]
    public void AFreshInstallReadsTheMissingValueDefaultsForEveryCataloguedKey()
    {
        var prefs = Fresh(out _);
        foreach (var (key, type) in KeyCatalogue.Types)
        {
            // Whatever is neither Int nor Float is read as a string, so a new key type would need
            // its own arm here.
            switch (type)
            {
                case ProfileKeyType.Int: Assert.Equal(0, prefs.GetInt(key)); break;
                case ProfileKeyType.Float: Assert.Equal(0f, prefs.GetFloat(key)); break;
                default: Assert.Equal("", prefs.GetString(key)); break;
            }
        }
    }

    [Fact]
    public void TheCatalogueHoldsEveryKeyOnceWithOneType()
    {
        // Reflection finds the public constants themselves, so a key added to ProfileKeys without
        // a catalogue entry fails the comparison below.
        var constants = typeof(ProfileKeys).GetFields()
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Two constants with the same text would share one stored value, so the texts must differ,
        // not just the constant names.
        Assert.Equal(constants.Count, constants.Distinct().Count());
        Assert.Equal(constants.OrderBy(k => k, StringComparer.Ordinal), KeyCatalogue.Types.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void TheThreeBlocksGiveANewProfileItsStartingValuesOnce()
    {
        var prefs = Fresh(out var log);
        FirstRunBlocks.Menu(prefs);
        FirstRunBlocks.Energy(prefs);
        FirstRunBlocks.Skins(prefs, 4, log);

        Assert.Equal("0000", prefs.GetString(HorseSkins));
        // The string grows by one "0" per skin and is logged after each step, so four skins give
        // four lines.
        Assert.Equal(new[] { "0", "00", "000", "0000" }, log.Captured.Select(e => e.Text));
        Assert.Equal(0, prefs.GetInt(SelectedSkin));
        Assert.Equal((167f, 170f, 149f, 160f),
            (prefs.GetFloat(SpeedValue), prefs.GetFloat(AccValue), prefs.GetFloat(StaminaValue), prefs.GetFloat(FinishValue)));
        Assert.Equal(1f, prefs.GetFloat(Energy));
        Assert.Equal(1, prefs.GetInt(InfiniteEnergy));
        Assert.Equal((1, 1, 1), (prefs.GetInt(MenuFirstRunDone), prefs.GetInt(EnergyFirstRunDone), prefs.GetInt(SkinFirstRunDone)));

        // A second menu run after tack purchases and many races keeps what the player has.
        prefs.SetFloat(SpeedValue, 201f);
        // A value slightly below zero is kept too: the block goes by its flag and does not refill
        // energy that has run out.
        prefs.SetFloat(Energy, -0.019999612f);
        FirstRunBlocks.Menu(prefs);
        FirstRunBlocks.Energy(prefs);
        // Six skins would give six characters if the block ran again; the flag stops it at the
        // first four.
        FirstRunBlocks.Skins(prefs, 6, log);
        Assert.Equal(201f, prefs.GetFloat(SpeedValue));
        Assert.Equal(-0.019999612f, prefs.GetFloat(Energy));
        Assert.Equal("0000", prefs.GetString(HorseSkins)); // a grown skin list is not repaired here
    }

    [Fact]
    public void TheSkinBlockAppendsToWhatTheStringAlreadyHolds()
    {
        var prefs = Fresh(out var log);
        // The done flag is still unset, so the block runs: two zeros are added after the existing
        // "1", giving "100".
        prefs.SetString(HorseSkins, "1");
        FirstRunBlocks.Skins(prefs, 2, log);
        Assert.Equal("100", prefs.GetString(HorseSkins));
    }

    [Fact]
    public void TheRaceStartResetZeroesTheAdBookkeeping()
    {
        var prefs = Fresh(out _);
        // Starting from 3 makes the check meaningful, because a missing key also reads as 0.
        foreach (var key in new[] { AdsPause, AdsClear, AdsGameOver, RewardVideo, Load }) prefs.SetInt(key, 3);
        RaceStartReset.Apply(prefs);
        Assert.All(new[] { AdsPause, AdsClear, AdsGameOver, RewardVideo, Load }, k => Assert.Equal(0, prefs.GetInt(k)));
    }
}
