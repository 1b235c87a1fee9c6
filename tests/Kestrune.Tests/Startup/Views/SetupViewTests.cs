/*
 * Drives the new-game panel through a ViewRig, from the company name by way of logo, mode, length
 * and first component to a written save. Tests act by pointer or keyboard and follow the current
 * step in rig.Init.Setup. The completed runs end in AssertGame, which reads the slot back from the
 * preference store's disk instead of trusting the objects in memory. The rig's level and
 * newOffices arguments decide how many steps there are: with 0 and false, choosing mode 0 already
 * completes the set-up.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Input;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Views;

namespace Kestrune.Tests.Startup.Views;

public sealed class SetupViewTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_whole_set_up_by_pointer_makes_the_chosen_game(bool hover)
    {
        using var rig = new ViewRig(hover: hover);
        StartupScreens.OpenNewGame(rig.Layer, rig.Context);
        rig.Settle();

        rig.Click("setup.name");
        rig.Host.Type("Tessellate");
        rig.Click("setup.next");
        Assert.Equal(SetupStep.Logo, rig.Init.Setup.Step);

        rig.Click("setup.logo.5");
        rig.Click("setup.next");
        Assert.Equal(SetupStep.Mode, rig.Init.Setup.Step);

        // With hover selection the pointer highlights and the click confirms; without, the first click highlights.
        rig.Click("setup.mode.2");
        if (!hover)
        {
            Assert.Equal(SetupStep.Mode, rig.Init.Setup.Step);
            Assert.Equal(2, rig.Init.Setup.HighlightedMode);
            rig.Click("setup.mode.2");
        }

        Assert.Equal(SetupStep.Length, rig.Init.Setup.Step);
        rig.Click("setup.back");
        Assert.Equal(SetupStep.Mode, rig.Init.Setup.Step);

        // The highlight outlives the step: the mode stays highlighted, so one press confirms it again.
        Assert.Equal(2, rig.Init.Setup.HighlightedMode);
        rig.Click("setup.mode.2");
        Assert.Equal(SetupStep.Length, rig.Init.Setup.Step);

        rig.Click("setup.length.1");
        if (!hover)
        {
            rig.Click("setup.length.1");
        }

        Assert.Equal(SetupStep.FirstKind, rig.Init.Setup.Step);
        // The kind step differs from mode and length: without hover the first click highlights,
        // and Next confirms it, not a second click.
        rig.Click("setup.kind.3");
        if (!hover)
        {
            Assert.Equal(3, rig.Init.Setup.HighlightedKind);
            rig.Click("setup.next");
        }

        AssertGame(rig, "Tessellate", mode: 2, isLong: true, kind: 3, logo: 5, gallery: false);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Uses the rig's default of hover selection, under which keyboard focus highlights a mode too,
    /// so a single Enter confirms it.
    /// </summary>
    [Fact]
    public void The_whole_set_up_by_keyboard_alone_makes_the_chosen_game()
    {
        using var rig = new ViewRig();
        StartupScreens.OpenNewGame(rig.Layer, rig.Context);
        rig.Settle();

        // The name field has the focus from the start.
        Assert.Equal("setup.name", rig.FocusedId);
        rig.Host.Type("Kite Systems");
        rig.Host.Press(Key.Enter);
        rig.Settle();

        // Enter on a logo only selects it. The step is left through Next, unlike the later steps,
        // where Enter on a tile goes on by itself.
        rig.TabTo("setup.logo.4");
        rig.Host.Press(Key.Enter);
        rig.TabTo("setup.next");
        rig.Host.Press(Key.Enter);
        rig.Settle();

        // Escape is the way back, and the mode step comes again after it.
        rig.Host.Press(Key.Escape);
        rig.Settle();
        Assert.Equal(SetupStep.Logo, rig.Init.Setup.Step);
        // The logo is not chosen again after the return; the final check for logo 4 shows that
        // going back kept it.
        rig.TabTo("setup.next");
        rig.Host.Press(Key.Enter);
        rig.Settle();

        rig.TabTo("setup.mode.1");
        Assert.Equal(1, rig.Init.Setup.HighlightedMode);
        rig.Host.Press(Key.Enter);
        rig.Settle();

        rig.TabTo("setup.length.0");
        rig.Host.Press(Key.Enter);
        rig.Settle();

        rig.TabTo("setup.kind.7");
        rig.Host.Press(Key.Enter);
        rig.Settle();

        AssertGame(rig, "Kite Systems", mode: 1, isLong: false, kind: 7, logo: 4, gallery: false);
        // The rig starts with 100 gems, and founding the company takes the price of the chosen
        // kind from them.
        Assert.Equal(100 - Initialization.KindPrice(7), rig.F.Store.Settings.GetInt("Gems", 0));
    }

    [Fact]
    public void A_blank_name_keeps_the_name_step_and_says_why()
    {
        using var rig = new ViewRig();
        StartupScreens.OpenNewGame(rig.Layer, rig.Context);
        rig.Settle();
        // The name field already has the focus, so typing needs no click first. Three spaces count
        // as no name.
        rig.Host.Type("   ");
        rig.Click("setup.next");

        Assert.Equal(SetupStep.Name, rig.Init.Setup.Step);
        Assert.True(rig.Host.Get("setup.name.error").Visible);
    }

    [Fact]
    public void A_cancelled_pick_or_a_file_that_is_no_picture_changes_nothing_and_a_picture_becomes_the_logo()
    {
        // Level 0 without new offices shortens the set-up, so the click on mode 0 further down
        // makes the game with no length or kind step.
        using var rig = new ViewRig(level: 0, newOffices: false);
        StartupScreens.OpenNewGame(rig.Layer, rig.Context);
        rig.Settle();
        rig.Host.Type("Vanta Labs");
        rig.Click("setup.next");
        rig.Click("setup.logo.6");

        // The rig's picker answers Cancelled until told otherwise. The request count proves that
        // it was asked, so the unchanged logo is not just a click that did nothing.
        rig.Click("setup.logo.file");
        Assert.Equal(1, rig.Picker.Requests);
        Assert.False(rig.Init.FromGallery);
        Assert.Equal(6, rig.Init.LogoId);
        Assert.False(rig.Host.Get("setup.logo.error").Visible);

        // The extension says PNG but the content is text, so the file has to be refused for what
        // it holds. Logo 6 must survive, and this time an error is shown, which a cancelled pick
        // does not do.
        var text = Path.Combine(rig.F.Temp.Root, "notes.png");
        File.WriteAllText(text, "not a picture at all");
        rig.Picker.Choice = PictureChoice.Picked(text);
        rig.Click("setup.logo.file");
        Assert.False(rig.Init.FromGallery);
        Assert.Equal(6, rig.Init.LogoId);
        Assert.True(rig.Host.Get("setup.logo.error").Visible);

        var picture = Path.Combine(rig.F.Temp.Root, "mine.jpg");
        File.WriteAllBytes(picture, Jpeg());
        rig.Picker.Choice = PictureChoice.Picked(picture);
        rig.Click("setup.logo.file");
        Assert.True(rig.Init.FromGallery);

        rig.Click("setup.next");
        rig.Click("setup.mode.0");
        // The logo number is passed as null because a picture from the gallery is marked by
        // LogoFromGallery, and LogoID is then left unchecked.
        AssertGame(rig, "Vanta Labs", mode: 0, isLong: false, kind: 0, logo: null, gallery: true);
        var png = rig.F.Folder.ReadBytes(StoreEntries.Logo(rig.F.Store.SaveId));
        // 0x89 is the first byte of the PNG signature, while a JPEG starts with 0xFF. The picked
        // JPEG was therefore converted before it was stored, not copied byte for byte.
        Assert.Equal(0x89, png[0]);
    }

    [Fact]
    public void A_locked_hard_mode_cannot_be_chosen()
    {
        using var rig = new ViewRig(level: 0, newOffices: false);
        // Name and logo are settled on the model directly, so the panel is created with the mode
        // step already current.
        rig.Init.OpenNewGame();
        rig.Init.Setup.ApplyCompanyName("Ironbark");
        rig.Init.ConfirmLogo();
        StartupScreens.Show(rig.Layer, new NewGamePanel(rig.Context, editingLogo: false));
        rig.Settle();

        // Host.Click throws when the target cannot be clicked, which is how the locked tile shows
        // itself here. The step is checked afterwards to prove that nothing moved on.
        Assert.Throws<InvalidOperationException>(() => rig.Host.Click("setup.mode.2"));
        Assert.Equal(SetupStep.Mode, rig.Init.Setup.Step);
    }

    /// <summary>
    /// Settles first, so that the scene change and the save are done before they are read. Pass
    /// null as logo to skip the LogoID check.
    /// </summary>
    private static void AssertGame(ViewRig rig, string name, int mode, bool isLong, int kind, int? logo, bool gallery)
    {
        rig.Settle();
        Assert.Contains(Initialization.GameScene, rig.F.Scenes);
        var slot = StoreJson.ReadSave(rig.F.Prefs.Disk[StoreEntries.Slot(rig.F.Store.SaveId)]);
        // Each default differs from the expected value, such as -1 for numbers and !isLong for the
        // flag, so a missing entry fails the test instead of passing by chance.
        Assert.Equal(name, slot.GetString("CompanyName", ""));
        Assert.Equal(mode, slot.GetInt("GameMode", -1));
        Assert.Equal(isLong, slot.GetBool("IsLongMode", !isLong));
        Assert.Equal(kind, slot.GetInt("FirstComponent", -1));
        Assert.Equal(gallery ? 1 : 0, slot.GetInt("LogoFromGallery", -1));
        if (logo is { } id)
        {
            Assert.Equal(id, slot.GetInt("LogoID", -1));
        }

        Assert.Equal(Initialization.StartBalance, slot.GetLong("Balance", 0));
        // A closed panel may still be a child of the layer, so the check is for open ones only.
        Assert.DoesNotContain(rig.Layer.Children.OfType<NewGamePanel>(), p => p.IsOpen);
    }

    /// <summary>
    /// Encodes a plain 40 by 30 picture in memory, so the test needs no image file beside it.
    /// </summary>
    private static byte[] Jpeg()
    {
        using var bitmap = new SkiaSharp.SKBitmap(40, 30);
        bitmap.Erase(new SkiaSharp.SKColor(0x40, 0xCA, 0xFF));
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }
}
