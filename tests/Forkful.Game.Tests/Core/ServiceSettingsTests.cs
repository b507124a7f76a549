using Forkful.Engine;
using Forkful.Services.Settings;

namespace Forkful.Game.Tests.Core;

/// <summary>The outside services' keys: read from the settings file or the environment, never echoed, never fatal.</summary>
public sealed class ServiceSettingsTests : IDisposable
{
    private const string SdkKey = "abcdefghijklmnopqrstuvwxyz0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ-_abcdefghijklmnopqrstuv";
    private const string DevKey = "ABCdef0123456789ghiJKL";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "forkful-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public ServiceSettingsTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToConsole = false;
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(folder, true);
    }

    private void WriteFile(string text) => File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), text);

    // Pins: a settings file that parses but is no JSON object made the game crash at start instead of running on
    // with the services off; a broken file's log line quoted the text around the fault, where the keys stand.
    [Theory]
    [InlineData("an array", "[\"" + SdkKey + "\"]")]
    [InlineData("a bare string", "\"" + SdkKey + "\"")]
    [InlineData("cut short", "{\"adSdkKey\":\"" + SdkKey + "\",\"attributionDevKey\":" + DevKey)]
    public void UnusableFile_Load_ServicesOffGameRunsKeysNeverLogged(string why, string text)
    {
        WriteFile(text);

        var s = ServiceSettings.Load(folder, _ => null);

        Assert.False(s.AdsConfigured, why);
        Assert.Null(s.AdSdkKey);
        Assert.Null(s.AttributionDevKey);
        Assert.Single(log.Lines, l => l.IsError && l.Line.Contains("outside services stay off", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains(SdkKey[..20], StringComparison.Ordinal) || l.Line.Contains(DevKey[..10], StringComparison.Ordinal));
    }

    // Pins: the ad unit id form (16 lowercase hexadecimal digits); anything else is malformed and leaves adverts off,
    // without the value echoed into the log.
    [Theory]
    [InlineData("0CA1AD5000000001", false)]
    [InlineData("0ca1ad5000000001", true)]
    [InlineData("0ca1ad500000001", false)]
    [InlineData("0ca1ad500000000g", false)]
    [InlineData("0ca1ad5000000001\n", false)]
    public void UnitIdForm_Load_AcceptsSixteenLowercaseHexDigitsOnly(string unit, bool usable)
    {
        var env = new Dictionary<string, string>
        {
            ["FORKFUL_AD_SDK_KEY"] = SdkKey,
            ["FORKFUL_REWARDED_AD_UNIT"] = unit,
            ["FORKFUL_INTERSTITIAL_AD_UNIT"] = "00000000000000ff",
            ["FORKFUL_ATTRIBUTION_DEV_KEY"] = DevKey,
        };

        var s = ServiceSettings.Load(folder, k => env.GetValueOrDefault(k));

        Assert.Equal(usable, s.AdsConfigured);
        Assert.Equal(usable ? unit : null, s.RewardedAdUnitId);
        Assert.Equal(DevKey, s.AttributionDevKey);
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains(unit, StringComparison.Ordinal));
    }
}
