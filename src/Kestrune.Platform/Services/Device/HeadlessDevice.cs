namespace Kestrune.Platform.Services.Device;

/// <summary>A clipboard of its own, for runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public string? GetText() => text;

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }
}

/// <summary>Opens nothing: it keeps the links it would have opened and those it refused, for tests to read.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];
    private readonly List<string> refused = [];

    public IReadOnlyList<string> Opened => opened;

    public IReadOnlyList<string> Refused => refused;

    public bool Open(string link)
    {
        if (LinkRule.Allowed(link) is { } uri)
        {
            opened.Add(uri.AbsoluteUri);
            return true;
        }

        refused.Add(link);
        return false;
    }
}

/// <summary>Answers every request with the choice it was given: a file, a cancellation or no dialog at all.</summary>
public sealed class FixedPicturePicker(PictureChoice choice) : IPicturePicker
{
    public PictureChoice Choice { get; set; } = choice;

    public int Requests { get; private set; }

    public Task<PictureChoice> PickAsync(CancellationToken cancellation = default)
    {
        Requests++;
        return Task.FromResult(cancellation.IsCancellationRequested ? PictureChoice.Cancelled : Choice);
    }
}

/// <summary>A machine described by its settings, with the clock it is given.</summary>
public sealed class HeadlessDeviceInfo(TimeProvider clock) : IDeviceInfo
{
    public int MemoryMegabytes { get; init; } = 8192;

    public string Platform { get; init; } = "Headless";

    public string AppVersion { get; init; } = "0";

    public string Language { get; init; } = "en";

    public DateTime LocalTime => clock.GetLocalNow().DateTime;

    public string Display { get; init; } = "headless";
}
