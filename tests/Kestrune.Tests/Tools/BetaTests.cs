using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.RemoteConfig;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tools.Beta;

namespace Kestrune.Tests.Tools;

[Collection(nameof(DataFacade))]
public sealed class BetaTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly MemoryPreferenceStore prefs = new();
    private readonly HeadlessHost host = new(seed: 1) { SkipDrawing = true };
    private readonly Remote remote = new();

    /// <summary>
    /// The store must be attached and the remote configuration registered before a test adds
    /// TestingTools, which works with both.
    /// </summary>
    public BetaTests()
    {
        Theme.Apply();
        var store = new SaveStore(prefs, folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        host.Engine.Services.Set<IRemoteConfig>(remote);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Spaces and the at sign are dropped, and of an address only the part after the last slash is
    /// kept, so a closing slash leaves an empty handle. Upper and lower case stay as typed.
    /// </summary>
    [Theory]
    [InlineData("  @tester ", "tester")]
    [InlineData("https://t.example/people/tester", "tester")]
    [InlineData("@te ster", "tester")]
    [InlineData("https://t.example/", "")]
    [InlineData("Tester", "Tester")]
    public void A_handle_is_compared_bare(string typed, string handle) => Assert.Equal(handle, BetaRules.Handle(typed));

    [Fact]
    public void Blank_lines_never_admit_and_the_report_counts_time_as_written()
    {
        // Carriage returns are stripped and both the empty line and the line of spaces are
        // dropped, so four lines give two names.
        Assert.Equal(["ann", "bob"], BetaRules.Testers("ann\r\n\n  \nbob\r"));
        Assert.Equal("59m, 200 game days", BetaRules.TimeSpent(59, 200));
        // 125 minutes are two full hours and 5 minutes; below one hour, as with 59, the hours are
        // left out.
        Assert.Equal("2h 5m, 200 game days", BetaRules.TimeSpent(125, 200));
        Assert.Equal(64, BetaRules.Digest("pw").Length);
    }

    [Fact]
    public void A_listed_tester_is_admitted_onto_a_clean_store_and_others_are_refused()
    {
        // The blank line in the list is there on purpose: a blank entry typed below must not match
        // it.
        remote.Values["beta_testers"] = "ann\n\nbob";
        // A save from before the beta. It has to survive the refused attempts and be gone once a
        // tester is admitted.
        prefs.SetString("save-0", "{\"old\":1}");
        var tools = host.Engine.AddPersistent(new TestingTools(isTesting: true, prefs));
        host.Step();
        Assert.True(tools.WaitingForServerResponsePanel.Visible);
        tools.CloudResponseReceived();
        // Half a second lets the waiting panel go before its visibility is read.
        host.Run(0.5f);
        Assert.False(tools.WaitingForServerResponsePanel.Visible);
        Assert.True(tools.ContactInfoPanel.IsOpen);
        Assert.False(tools.PasswordPanel.IsOpen);

        // The list has "ann" in lower case, so this is refused and the field takes on a colour to
        // show it.
        tools.ContactInfoPanel.Input.Text = "Ann";
        tools.ConfirmContactInfo();
        Assert.NotNull(tools.ContactInfoPanel.Input.TextColour);
        tools.ContactInfoPanel.Input.Text = "   ";
        tools.ConfirmContactInfo();
        Assert.True(prefs.HasKey("save-0"));

        tools.ContactInfoPanel.Input.Text = " @ann";
        tools.ConfirmContactInfo();
        // Admission wipes the preferences and then writes these two entries, so a full comparison
        // of the keys also proves that save-0 is gone. The handle is stored bare, without the
        // space and the at sign.
        Assert.Equal(["telegram", "testing_started"], prefs.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(("ann", "1"), (prefs.GetString("telegram"), prefs.GetString("testing_started")));
        Assert.True(host.Engine.QuitRequested);
        Assert.True(Data.LockSave);
    }

    [Fact]
    public void A_password_is_asked_until_its_digest_is_stored_and_never_when_the_remote_has_none()
    {
        // These two entries are what an admission leaves behind. With ann still on the list, the
        // contact panel is skipped and the password comes next.
        prefs.SetString("testing_started", "1");
        prefs.SetString("telegram", "ann");
        remote.Values["beta_testers"] = "ann";
        remote.Values["beta_password"] = "open sesame";
        var tools = host.Engine.AddPersistent(new TestingTools(isTesting: true, prefs));
        host.Step();
        tools.CloudResponseReceived();
        Assert.False(tools.ContactInfoPanel.IsOpen);
        Assert.True(tools.PasswordPanel.IsOpen);
        tools.PasswordPanel.Input.Text = "open";
        tools.ConfirmPassword();
        Assert.True(tools.PasswordPanel.IsOpen);
        tools.PasswordPanel.Input.Text = "open sesame";
        tools.ConfirmPassword();
        Assert.False(tools.PasswordPanel.IsOpen);
        // Only the digest is kept, so a later start can compare without the password itself being
        // stored.
        Assert.Equal(BetaRules.Digest("open sesame"), Data.GetStringSetting(TestingTools.PasswordSetting, ""));

        // An empty remote password turns the question off, even though the stored digest matches
        // nothing.
        remote.Values["beta_password"] = "";
        Data.SetStringSetting(TestingTools.PasswordSetting, "stale");
        tools.CloudResponseReceived();
        Assert.False(tools.PasswordPanel.IsOpen);
    }

    [Fact]
    public void Outside_a_beta_build_nothing_happens()
    {
        var tools = host.Engine.AddPersistent(new TestingTools(isTesting: false, prefs));
        host.Step();
        tools.CloudResponseReceived();
        tools.ConfirmContactInfo();
        Assert.False(tools.WaitingForServerResponsePanel.Visible || tools.ContactInfoPanel.Visible);
        // No parent means that the panel was never added to the screen, which is more than being
        // hidden.
        Assert.Null(tools.ContactInfoPanel.Parent);
    }

    /// <summary>
    /// Serves texts from a dictionary that is read at each call, so a test can change the
    /// configuration between two responses.
    /// </summary>
    private sealed class Remote : IRemoteConfig
    {
        public Dictionary<string, string> Values { get; } = [];

        public DateTimeOffset? LastFetchTime => null;

        public void SetDefaults(IReadOnlyDictionary<string, object?> defaults) { }

        public Task FetchAsync(CancellationToken cancel = default) => Task.CompletedTask;

        public Task<bool> ActivateAsync() => Task.FromResult(true);

        /// <summary>
        /// A key that was not set gives an empty text, so to the caller it looks the same as one
        /// set to nothing.
        /// </summary>
        public string GetString(string key) => Values.TryGetValue(key, out var v) ? v : string.Empty;

        public long GetLong(string key) => 0;

        public int GetInt(string key) => 0;

        public bool GetBool(string key) => false;

        public double GetDouble(string key) => 0;
    }
}
