using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;

namespace Kestrune.Release.Flow.Views;

/// <summary>
/// The product on the show's slides, drawn from its design string with its name: an operating system as its logo
/// card with its series and version, an all-in-one PC as its built-in monitor.
/// </summary>
internal static class SlidePicture
{
    public static Widget For(ProductRecord record, float width, float height)
    {
        var box = new Widget { Width = width, Height = height };
        if (record.Kind == DesignKinds.Os)
        {
            var card = new OsLogoCard { Fill = true };
            card.Show(record.Design, record.OsSeriesName, record.OsVersionName, OsLogo.OfCompany(DesignSlot.CompanyName));
            box.Children.Add(card);
            return box;
        }

        var picture = new ProductPicture();
        if (record.Kind == DesignKinds.Pc && record.PcType == 2)
        {
            var add = record.AddValues;
            picture.Show(DesignKinds.Monitor, record.Design, record.Name, 3, add.Length > 0 ? add : null);
        }
        else
        {
            picture.Show(record.Kind, record.Design, record.Name, 3, null, ProductPicture.DiskTypeOf(record.Kind, record.Kind == DesignKinds.Disk ? record.Values : []));
        }

        box.Children.Add(picture);
        return box;
    }
}
