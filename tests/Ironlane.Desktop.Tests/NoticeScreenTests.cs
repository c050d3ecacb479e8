/*
 * Checks the screen that tells the player a file cannot be opened: how NoticeScreen.Wrap breaks a
 * message into lines, and which texts NoticeScreen.Build puts into the world it returns.
 */
using Ironlane.Platform.Ui;

namespace Ironlane.Desktop.Tests;

public class NoticeScreenTests
{
    /// <summary>
    /// Width counts characters: at 9, "one two" (7) fits but "three four" (10) splits. A word
    /// longer than the width keeps a line to itself, unbroken.
    /// </summary>
    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("averyveryverylongword fits", 10, new[] { "averyveryverylongword", "fits" })]
    [InlineData("", 10, new string[0])]
    public void Messages_wrap_at_spaces_and_never_lose_a_word(string message, int width, string[] lines)
    {
        Assert.Equal(lines, NoticeScreen.Wrap(message, width));
    }

    [Fact]
    public void The_notice_names_the_file_and_says_nothing_was_changed()
    {
        // The message passed in lacks the assurance that nothing has changed, so Build has to add
        // it.
        var world = NoticeScreen.Build("The profile cannot be opened", "The profile \"/home/p/profile.db\" is damaged.");

        var texts = world.FindObjectsOfType<Text>().Select(t => t.text).ToArray();

        Assert.Equal("The profile cannot be opened", texts[0]);
        Assert.Contains(texts, t => t.Contains("/home/p/profile.db"));
        Assert.Contains(texts, t => t.Contains("Nothing has been changed"));
    }
}
