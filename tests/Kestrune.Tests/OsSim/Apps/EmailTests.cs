/*
 * Checks the mail app and its mailbox texts: the lists and sections by level, the Russian and
 * English mail, the preview header, and the favourites. Mailbox.Of is compared across languages
 * without a window; the other tests click rows and stars in a shell. The current language table is
 * static, so the one test that needs real English texts swaps it in and restores it afterwards,
 * and the class shares a collection with other tests that set it.
 */
using Kestrune.OsSim.Apps.Email;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

// The header test loads the English texts, which other tests of this collection also set.
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class EmailTests
{
    private static OSEmailApp Open(ShellFixture f, int level) => f.Open<OSEmailApp>(OSEmailApp.AppId, level, "os.email", height: 1000);

    [Fact]
    public void Level_one_lists_the_incoming_mails_with_no_bar_and_no_stars()
    {
        using var f = new ShellFixture();
        var app = Open(f, 1);
        Assert.Equal(5, app.ShownRows.Count());
        Assert.False(app.SectionBarShown);
        Assert.All(app.ShownRows, r => Assert.False(r.Star.Visible));
        // Level one has no section bar, and a direct call must not get round that: the selection
        // stays at 0.
        app.SelectSection(1);
        Assert.Equal(0, app.SelectedSection);
    }

    [Fact]
    public void The_russian_mailbox_translates_every_mail_and_keeps_the_english_addresses()
    {
        var english = Mailbox.Of(Kestrune.Foundation.Text.LanguageTable.English);
        var russian = Mailbox.Of(Kestrune.Foundation.Text.LanguageTable.Russian);
        Assert.NotSame(english, russian);
        Assert.Equal((english.CompanyName, english.CompanyAddress), (russian.CompanyName, russian.CompanyAddress));
        // Zip stops at the shorter list, so a mail missing in one language would go unnoticed
        // here; the comparison of counts after the loop covers that.
        foreach (var (en, ru) in english.Incoming.Zip(russian.Incoming).Concat(english.Sent.Zip(russian.Sent)))
        {
            // Address, text and title are checked pair by pair, so the mails must also stand in
            // the same order in both languages.
            Assert.Equal(en.Adress, ru.Adress);
            Assert.NotEqual(en.Text, ru.Text);
            Assert.NotEqual(en.Title, ru.Title);
        }

        Assert.Equal((english.Incoming.Count, english.Sent.Count), (russian.Incoming.Count, russian.Sent.Count));

        // A language with no mail of its own reads the English mail.
        Assert.Equal(english.Incoming, Mailbox.Of(7).Incoming);
    }

    [Fact]
    public void A_sent_mail_names_the_company_as_its_sender()
    {
        // The English texts for this test only: the others of the collection read the bare keys.
        var before = Kestrune.Foundation.Text.LanguageController.Current;
        var english = Kestrune.Foundation.Text.LanguageTable.English;
        Kestrune.Foundation.Text.LanguageController.Current = new Kestrune.Foundation.Text.LanguageTable();
        // The table is filled from the packaged resource, so the header shows words and not bare
        // keys.
        Kestrune.Foundation.Text.LanguageController.Current.Load(english, Kestrune.Foundation.Text.PackagedTexts.Read(Kestrune.Foundation.Text.LanguageFile.LanguagesResource(english))!);
        try
        {
            SentMailHeader();
        }
        finally
        {
            // Restored even when an assertion fails, because the table outlives this test and
            // later ones would otherwise read English texts.
            Kestrune.Foundation.Text.LanguageController.Current = before;
        }
    }

    /// <summary>
    /// Holds the steps that need the English texts and must run while they are loaded, since it
    /// compares whole phrases such as the sender line.
    /// </summary>
    private static void SentMailHeader()
    {
        using var f = new ShellFixture();
        var app = Open(f, 2);
        Assert.False(app.SectionShown(2));
        f.Host.Click("os.email.section.1");
        Assert.Equal(2, app.ShownRows.Count());
        f.Host.Click("os.email.row.0");
        Assert.True(app.PreviewOpen);
        Assert.Equal("re: Partnership", app.PreviewTitle);
        // In the sent section the company is the sender and the other party moves to the To line.
        // The address is read from the mailbox, so the check does not repeat it.
        Assert.StartsWith("From: Orvelle Inc.  -  " + app.Box.CompanyAddress + "\nTo: Apple Inc.", app.PreviewHeader);
        f.Host.Run(0.5f);
        f.Host.Click("os.email.back");
        f.Host.Run(0.5f);
        Assert.False(app.PreviewOpen);
    }

    [Fact]
    public void Favourites_keep_marking_order_and_clearing_a_star_removes_the_row_pressed()
    {
        using var f = new ShellFixture();
        var app = Open(f, 3);
        f.Host.Click("os.email.row.1.star");
        f.Host.Click("os.email.row.3.star");
        f.Host.Click("os.email.row.4.star");
        f.Host.Click("os.email.section.2");
        Assert.Equal(["Asus", "Kestrune feedback", "Dana Whitlow"], app.ShownRows.Select(r => r.Author));
        Assert.All(app.ShownRows, r => Assert.True(r.IsFavourite));

        // Clear the first, then the next one shown first: each time the row pressed goes and the rest still open their mails.
        f.Host.Click("os.email.row.0.star");
        Assert.Equal(["Kestrune feedback", "Dana Whitlow"], app.ShownRows.Select(r => r.Author));
        // Row ids follow the position shown: after the first removal, row 0 is the mail that stood
        // second, so the same id is pressed for a different mail.
        f.Host.Click("os.email.row.0.star");
        Assert.Equal(["Dana Whitlow"], app.ShownRows.Select(r => r.Author));
        f.Host.Click("os.email.row.0");
        // The row left is now at position 0 but was incoming mail 4, and it must still open that
        // mail.
        Assert.Equal("Daily report", app.PreviewTitle);
        f.Host.Run(0.5f);
        app.CloseEmailpreview();
        f.Host.Run(0.5f);
        f.Host.Click("os.email.section.0");
        // The stars cleared among the favourites are gone from the incoming list too; only mail 4
        // keeps its own.
        Assert.Equal([false, false, false, false, true], app.ShownRows.Select(r => r.IsFavourite));
    }
}
