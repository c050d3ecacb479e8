using Ironlane.Platform.Scene;

namespace Ironlane.Desktop.Tests;

public class HostServicesTests
{
    [Fact]
    public void The_font_is_found_through_fontconfig()
    {
        var path = new FontLocator().Locate();

        Assert.True(File.Exists(path), path);
    }

    [Fact]
    public void Without_fontconfig_the_error_says_what_to_install()
    {
        var e = Assert.Throws<FontNotFoundException>(() => new FontLocator("no-such-fc-match").Locate());

        Assert.Contains("no-such-fc-match", e.Message);
        Assert.Contains("fonts-dejavu-core", e.Message);
    }

    [Fact]
    public void A_font_file_that_is_not_there_is_an_error()
    {
        // echo stands in for a fontconfig that names a file nobody installed.
        var e = Assert.Throws<FontNotFoundException>(() => new FontLocator("echo").Locate());

        Assert.Contains("no such file", e.Message);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/ironlane")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/ironlane")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/ironlane")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/ironlane")]
    public void User_data_follows_the_base_directory_rules(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, UserDataDirectory.Resolve(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_log_file_is_appended_to_with_timestamps()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ironlane-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "logs", "ironlane.log");
            new FileLogSink(path).Write(LogLevel.Info, "Scene \"Boot\" loaded");
            new FileLogSink(path).Write(LogLevel.Error, "Update of Tank failed");

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d INFO +Scene ""Boot"" loaded$", lines[0]);
            Assert.Matches(@"ERROR +Update of Tank failed$", lines[1]);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
