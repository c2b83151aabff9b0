using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

/// <summary>When the window's loss of focus pauses the game.</summary>
public sealed class FocusPauseTests
{
    // Each step: F focused, A away (unfocused), M minimised. The result: the steps at which the game pauses.
    [Theory]
    [InlineData("FFAAFA", false, true, new[] { 2, 5 })]
    [InlineData("FFMMF", false, true, new[] { 2 })]
    [InlineData("FAM", false, true, new[] { 1 })]
    [InlineData("AAAF", false, true, new int[0])]
    [InlineData("FFAAFA", true, true, new int[0])]
    [InlineData("FFAAFA", false, false, new int[0])]
    public void FocusLoss_PausesOnceEachTime_OnlyAfterFirstFocus_NeverWhenScriptedOrSwitchedOff(string steps, bool scripted, bool setting, int[] expected)
    {
        var focus = new FocusPause(scripted);
        var pauses = new List<int>();
        for (int i = 0; i < steps.Length; i++)
        {
            if (focus.Update(focused: steps[i] == 'F', minimized: steps[i] == 'M', autoPauseSetting: setting))
            {
                pauses.Add(i);
            }
        }

        Assert.Equal(expected, pauses);
    }
}
