/*
 * Pins how typed preferences are laid out as integers in the store: int and bool preferences get
 * their own key prefixes, while flags set through PrefsHelper use the bare name. Tests write
 * through one layer and read through another, so a changed key or encoding shows up.
 */
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

public sealed class PreferenceRulesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with a newly launched game
    /// behind the static PlayerPrefs.
    /// </summary>
    public PreferenceRulesTests() => GameHarness.Launch();

    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        Assert.Equal(0, new IntPref("Coins", 0).Get());
        Assert.True(new BoolPref("ParticipateInAnalytics", true).Get());
        Assert.True(PrefsHelper.GetBool("FirstRun", true));
        Assert.False(PrefsHelper.GetBool("GAME_COIN3_0"));
        Assert.False(PrefsHelper.GetBool("GAME_STAR0_2", false));
    }

    [Fact]
    public void StoredFalse_BeatsADefaultOfTrue()
    {
        new BoolPref("ParticipateInAnalytics", true).Set(false);
        Assert.False(new BoolPref("ParticipateInAnalytics", true).Get());
        Assert.Equal(0, PlayerPrefs.GetInt("BOOL_PREFSParticipateInAnalytics", -1));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void FlagHoldingAnythingButOne_ReadsFalse_WhateverTheDefault(int stored)
    {
        // The key exists, so the default does not apply, and just 1 counts as true.
        PlayerPrefs.SetInt("FirstRun", stored);
        Assert.False(PrefsHelper.GetBool("FirstRun", true));
        Assert.False(PrefsHelper.GetBool("FirstRun"));
        PlayerPrefs.SetInt("BOOL_PREFSShowNewLevels", stored);
        Assert.False(new BoolPref("ShowNewLevels", true).Get());
    }

    [Fact]
    public void IntAndBoolPreferencesOfOneName_NeverShareAKey()
    {
        var asInt = new IntPref("Stars", 0);
        var asBool = new BoolPref("Stars", false);
        // 1 is what a bool reads as true, so a shared key would show at once.
        asInt.Set(1);
        Assert.False(asBool.Get());
        asBool.Set(true);
        asInt.Set(7);
        Assert.True(asBool.Get());
        Assert.Equal(7, new IntPref("Stars").Get()); // a second object sees the first one's write
        Assert.Equal(7, PlayerPrefs.GetInt("INT_PREFSStars"));
        Assert.Equal(1, PlayerPrefs.GetInt("BOOL_PREFSStars"));
    }

    [Fact]
    public void PurchaseFlag_IsStoredUnderTheBareName()
    {
        Assert.True(PrefsHelper.SetBool("Stickman", true));
        Assert.Equal(1, PlayerPrefs.GetInt("Stickman"));
    }
}
