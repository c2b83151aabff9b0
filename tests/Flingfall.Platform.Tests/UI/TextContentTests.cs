/*
 * Checks that Text shows the characters it was last given, whether they came as a string or as a
 * prefix and number written into its buffer, and that doing so costs no allocations. Each test
 * sets the content and asks for a layout with the same approximate measurer, so results do not
 * depend on a real font. The allocation tests warm up first, then compare the thread's allocated
 * bytes before and after.
 */
using System.Numerics;
using Flingfall.Platform.UI;

namespace Flingfall.Platform.Tests.UI;

/// <summary>A text rewritten during play shows exactly its characters and makes no garbage doing so.</summary>
public class TextContentTests
{
    private static readonly Vector2 Box = new(400f, 40f);

    /// <summary>
    /// Joins the laid-out lines with nothing between them, so it equals the content only while the
    /// text stays on one line.
    /// </summary>
    private static string Shown(Text text) =>
        string.Concat(text.GetLayout(ApproximateTextMeasurer.Instance, Box, 1f).Lines.Select(l => l.Content));

    /// <summary>
    /// The lowest int is included because its positive counterpart does not fit in an int, so
    /// digits cannot be made by simply negating it.
    /// </summary>
    [Theory]
    [InlineData("SCORE: ", 0, "SCORE: 0")]
    [InlineData("SCORE: ", 1234567, "SCORE: 1234567")]
    [InlineData("", -2147483648, "-2147483648")]
    public void A_prefixed_number_shows_in_invariant_digits(string prefix, int number, string expected)
    {
        var text = new Text { Wrap = false };
        text.SetText(prefix, number);

        Assert.Equal(expected, text.Content);
        Assert.Equal(expected, Shown(text));
    }

    [Fact]
    public void Switching_between_a_string_and_the_buffer_shows_the_latest()
    {
        var text = new Text();
        text.SetText("12/30");
        Assert.Equal("12/30", Shown(text));

        text.Content = "GAME OVER";
        Assert.Equal("GAME OVER", Shown(text));

        text.SetText("", 7);
        Assert.Equal("7", Shown(text));
        Assert.Equal("7", text.Content);
    }

    [Fact]
    public void The_same_characters_keep_the_layout_as_it_is()
    {
        var text = new Text();
        text.SetText("SCORE: ", 40);
        var layout = text.GetLayout(ApproximateTextMeasurer.Instance, Box, 1f);
        int revision = layout.Revision;

        // The same characters arrive by both other routes. Neither may trigger a new layout, so
        // the object and its revision must both stay the same.
        text.SetText("SCORE: 40");
        text.Content = "SCORE: 40";

        Assert.Same(layout, text.GetLayout(ApproximateTextMeasurer.Instance, Box, 1f));
        Assert.Equal(revision, layout.Revision);
    }

    [Fact]
    public void A_score_rising_every_frame_allocates_nothing_once_laid_out()
    {
        var text = new Text();
        for (int i = 0; i < 10; i++)
        {
            text.SetText("SCORE: ", i);
            text.GetLayout(ApproximateTextMeasurer.Instance, Box, 1f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The score grows from two to four digits, so longer numbers must fit without new buffers
        // too. The last value is 10 + 712 × 7 = 4994.
        for (int score = 10; score < 5000; score += 7)
        {
            text.SetText("SCORE: ", score);
            text.GetLayout(ApproximateTextMeasurer.Instance, Box, 1f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("SCORE: 4994", Shown(text));
    }

    [Fact]
    public void A_wrapped_title_laid_out_for_the_first_time_allocates_nothing()
    {
        // The game-over screen's level titles wrap in two lines the first time the screen shows.
        var warm = new Text { Content = "Spinner Funnel" };
        // Runs the wrapping path once on another text, so one-time costs stay out of the count
        // while the title's own first layout is still measured.
        warm.GetLayout(ApproximateTextMeasurer.Instance, new Vector2(90f, 60f), 1f);
        var title = new Text { Content = "Windmill Hill" };

        long before = GC.GetAllocatedBytesForCurrentThread();
        var layout = title.GetLayout(ApproximateTextMeasurer.Instance, new Vector2(90f, 60f), 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new[] { "Windmill", "Hill" }, layout.Lines.Select(l => l.Content));
        Assert.Equal(0, allocated);
    }
}
