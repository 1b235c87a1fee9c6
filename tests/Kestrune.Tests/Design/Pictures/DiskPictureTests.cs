/*
 * Checks that a disk's type reaches its picture: it is read from the first level, it changes what
 * is painted, and a shown picture takes on a new type. The drawing test renders each type into a
 * bitmap of the disk's own extent and compares the raw bytes. Any other kind of product, or a disk
 * with no levels, counts as type 0.
 */
using Kestrune.Design;
using Kestrune.Design.Pictures;
using SkiaSharp;

namespace Kestrune.Tests.Design.Pictures;

/// <summary>A disk's packaged picture shows the drive its type makes it: a platter only for a hard disk.</summary>
public sealed class DiskPictureTests
{
    [Theory]
    [InlineData(DesignKinds.Disk, new[] { 0, 5, 3, 2, 0, 0, 0 }, 0)]
    [InlineData(DesignKinds.Disk, new[] { 1, 0, 0, 0, 4, 4, 4 }, 1)]
    [InlineData(DesignKinds.Disk, new[] { 2 }, 2)]
    [InlineData(DesignKinds.Disk, new int[0], 0)]
    [InlineData(DesignKinds.Cpu, new[] { 2 }, 0)]
    public void The_disk_type_is_read_from_a_disks_first_level_only(int kind, int[] levels, int type) =>
        Assert.Equal(type, ProductPicture.DiskTypeOf(kind, levels));

    [Fact]
    public void Each_disk_type_draws_its_own_drive_and_a_hard_disk_stays_as_it_was()
    {
        var look = DesignLook.Read(DesignKinds.Disk, DesignTables.DefaultDesignStrings[DesignKinds.Disk]);
        using var unset = Render(c => ProductPicture.Paint(c, DesignKinds.Disk, look, "Vault", 3));
        // ToArray renders the three pictures once. Left lazy, each pass over the sequence would
        // paint new bitmaps, and the ones compared would not be the ones disposed.
        var types = Enumerable.Range(0, 3).Select(t => Render(c => ProductPicture.Paint(c, DesignKinds.Disk, look, "Vault", 3, null, LaptopView.Front, null, t))).ToArray();
        try
        {
            // Leaving the type out must paint exactly what type 0 paints.
            Assert.True(Same(unset, types[0]));
            Assert.False(Same(types[0], types[1]));
            Assert.False(Same(types[0], types[2]));
            Assert.False(Same(types[1], types[2]));
        }
        finally
        {
            foreach (var t in types)
            {
                t.Dispose();
            }
        }
    }

    [Fact]
    public void A_shown_disk_is_drawn_again_when_only_its_type_changes()
    {
        var picture = new ProductPicture();
        picture.Show(DesignKinds.Disk, DesignTables.DefaultDesignStrings[DesignKinds.Disk], "Vault", 3, null, 0);
        // Only the last argument differs from the call before, so the type alone has to count as a
        // change.
        picture.Show(DesignKinds.Disk, DesignTables.DefaultDesignStrings[DesignKinds.Disk], "Vault", 3, null, 1);
        Assert.Equal(1, picture.DiskType);
    }

    /// <summary>
    /// Paints onto a clear bitmap that the caller must dispose.
    /// </summary>
    private static SKBitmap Render(Action<SKCanvas> paint)
    {
        var extent = ProductPicture.ExtentOf(DesignKinds.Disk);
        var bitmap = new SKBitmap((int)extent.Width, (int)extent.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        return bitmap;
    }

    /// <summary>
    /// An exact comparison that allows no tolerance, which works because Render gives both bitmaps
    /// the same size and format.
    /// </summary>
    private static bool Same(SKBitmap a, SKBitmap b) => a.Bytes.AsSpan().SequenceEqual(b.Bytes);
}
