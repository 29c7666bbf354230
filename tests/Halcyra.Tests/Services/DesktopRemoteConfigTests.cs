/*
 * Checks how the remote configuration merges a default file in the content folder with an override
 * in the data folder, and how it reports bad input. xUnit creates the class anew for each test, so
 * each has its own two folders and log sink, removed again in Dispose. A test writes the files it
 * needs, calls Read with both folders and looks values up with "d" as the fallback. In the cases
 * here bad input leads to warnings and the configuration still becomes ready.
 */
using Engine.Core;
using Halcyra.Services;
using Halcyra.Services.Desktop;

namespace Halcyra.Tests.Services;

public sealed class DesktopRemoteConfigTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("halcyra-rc-content-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("halcyra-rc-data-").FullName;
    private readonly CaptureLogSink log = new();

    /// <summary>
    /// The log is static, so the sink has to be taken off again in Dispose or it would go on
    /// receiving entries from later tests.
    /// </summary>
    public DesktopRemoteConfigTests() => Log.AddSink(log);

    [Fact]
    public void The_data_folder_file_wins_key_by_key_over_the_content_default()
    {
        // The override replaces char_s_fwd, 6 becoming "8,5", while char_s_hor keeps its default
        // of 40. Values come back as written, comma included, so turning them into numbers is the
        // caller's job.
        Write(content, """{ "char_s_hor": "40", "char_s_fwd": 6, "cam_fov": "55" }""");
        Write(data, """{ "char_s_fwd": "8,5", "extra": "x" }""");
        var config = new DesktopRemoteConfig();

        config.Read(content, data);

        Assert.True(config.IsReady);
        Assert.Equal("40", config.GetValueAsString("char_s_hor", "d"));
        Assert.Equal("8,5", config.GetValueAsString("char_s_fwd", "d"));
        Assert.Equal("d", config.GetValueAsString("missing", "d"));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("{ \"char_s_hor\": ")]
    [InlineData("[1, 2]")]
    public void A_broken_override_is_a_warning_and_the_default_serves(string broken)
    {
        Write(content, """{ "char_s_hor": "40" }""");
        Write(data, broken);
        var config = new DesktopRemoteConfig();

        config.Read(content, data);

        Assert.True(config.IsReady);
        Assert.Equal("40", config.GetValueAsString("char_s_hor", "d"));
        // The warning must carry the full path, which tells the broken override apart from the
        // default file of the same name.
        Assert.True(log.Contains(LogLevel.Warning, Path.Combine(data, DesktopRemoteConfig.FileName)));
    }

    [Fact]
    public void A_missing_default_is_a_warning_yet_the_configuration_is_ready()
    {
        var config = new DesktopRemoteConfig();

        // Neither folder holds a file here, so each lookup falls back to the caller's value.
        config.Read(content, data);

        Assert.True(config.IsReady);
        Assert.Equal("d", config.GetValueAsString("cam_fov", "d"));
        Assert.True(log.Contains(LogLevel.Warning, "not found"));
    }

    [Fact]
    public void A_value_that_is_neither_text_nor_number_is_skipped_with_a_warning()
    {
        // An object and a boolean are passed over one by one. The good entry after them must still
        // be read, so a bad value does not cost the rest of the file.
        Write(content, """{ "cam_fov": { "deg": 70 }, "char_s_hor": true, "char_s_fwd": "7" }""");
        var config = new DesktopRemoteConfig();

        config.Read(content, data);

        Assert.Equal("d", config.GetValueAsString("cam_fov", "d"));
        Assert.Equal("d", config.GetValueAsString("char_s_hor", "d"));
        Assert.Equal("7", config.GetValueAsString("char_s_fwd", "d"));
        Assert.True(log.Contains(LogLevel.Warning, "'cam_fov'"));
    }

    [Fact]
    public void The_shipped_default_holds_a_number_for_every_key()
    {
        var config = new DesktopRemoteConfig();

        // The data folder is empty, so the values can only come from the shipped file.
        config.Read(ServicesFixture.RepositoryContent, data);

        foreach (var key in new[] { RemoteTuning.ConfigCharacterHorizontalSensitivity, RemoteTuning.ConfigCharacterMovementSpeed, RemoteTuning.ConfigCameraFieldOfView })
        {
            // Parsing with the invariant culture makes the result the same on every machine, and
            // the key serves as the message that names a failing entry.
            Assert.True(float.TryParse(config.GetValueAsString(key, ""), System.Globalization.CultureInfo.InvariantCulture, out var value) && value > 0f, key);
        }
    }

    public void Dispose()
    {
        // The sink goes first, so the static log is already restored if deleting a folder throws.
        Log.RemoveSink(log);
        Directory.Delete(content, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    private static void Write(string folder, string json) => File.WriteAllText(Path.Combine(folder, DesktopRemoteConfig.FileName), json);
}
