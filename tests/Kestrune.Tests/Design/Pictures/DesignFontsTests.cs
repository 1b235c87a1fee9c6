/*
 * Checks that a design's font number leads to the same packaged typeface whether it is asked for
 * through the shell's OsFont or through Fonts. One test walks the whole range of values for shared
 * instances, distinct families and glyph coverage. The other checks the fallback for a missing
 * symbol and the licence files on disk.
 */
using Kestrune.Design.Pictures;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Text;

namespace Kestrune.Tests.Design.Pictures;

/// <summary>The ten font values of a design: the faces the products and the shell draw with.</summary>
public sealed class DesignFontsTests
{
    /// <summary>
    /// The characters that each design face must have a glyph of its own for, since the loop below
    /// checks the font itself and not its fallback.
    /// </summary>
    private const string Alphabets =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:;!?%-+()" +
        "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя№";

    [Fact]
    public void The_ten_values_are_ten_packaged_faces_that_draw_latin_and_cyrillic()
    {
        Assert.Equal(AppearanceTables.Fonts, OsFont.Count);
        Assert.Equal(OsFont.Count, Fonts.DesignCount);
        var interface_ = Fonts.Face(FontWeight.Regular).FamilyName;
        var families = new HashSet<string>();
        for (var value = 0; value < OsFont.Count; value++)
        {
            // Odd values ask for bold, and the typeface must still be the very same object as the
            // product's.
            using var shell = new OsFont(value).Make(20, bold: value % 2 == 1);
            using var product = Fonts.DesignFont(value, 20);
            Assert.Same(product.Typeface, shell.Typeface);
            var family = product.Typeface.FamilyName;
            Assert.NotEqual(interface_, family);
            Assert.True(families.Add(family), $"font {value} repeats {family}");
            // GetGlyph returns 0 for a character that the typeface does not have.
            var missing = Alphabets.Where(ch => product.GetGlyph(ch) == 0).ToArray();
            Assert.True(missing.Length == 0, $"font {value} ({family}) lacks '{new string(missing)}'");
        }

        // Values outside the list take the nearest end rather than failing.
        Assert.Same(Fonts.DesignFace(0), Fonts.DesignFace(-3));
        Assert.Same(Fonts.DesignFace(9), Fonts.DesignFace(42));
    }

    [Fact]
    public void A_symbol_a_face_lacks_is_drawn_by_the_interface_face_and_every_licence_is_packaged()
    {
        using var font = Fonts.DesignFont(3, 20);
        // The star must be missing from font 3, or the fallback below would not be put to the
        // test.
        Assert.Equal(0, font.GetGlyph('★'));
        var fallback = FontFallback.For(font, '★');
        Assert.Equal(Fonts.Face(FontWeight.Regular).FamilyName, fallback.Typeface.FamilyName);
        Assert.NotEqual(0, fallback.GetGlyph('★'));

        var licences = Fonts.Licences.ToList();
        Assert.Equal(2 + Fonts.DesignCount, licences.Count);
        Assert.All(licences, l => Assert.True(File.Exists(Path.Combine(Fonts.Folder!, l.Licence)), l.Licence));
    }
}
