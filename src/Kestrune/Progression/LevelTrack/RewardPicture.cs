using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Design.Unlocks;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.LevelTrack;

/// <summary>
/// The picture of what a reward gives: an appearance drawn by the product renderer with the value it opens, an app's
/// tile, or the icon of gems or a feature on a soft tile.
/// </summary>
public sealed class RewardPicture : Widget
{
    public RewardPicture(RewardDescription reward, float size = 120)
    {
        Width = size;
        Height = size;
        if (reward.Kind == RewardKind.Appearance && reward.DesignIndex >= 0 && ProductPicture.Draws(reward.ProductKind))
        {
            // A laptop's cover is seen from the back and its box as a box; a mini PC's case carries the mini type.
            var picture = new ProductPicture
            {
                View = reward.ProductKind != DesignKinds.Laptop ? LaptopView.Front : DesignUnlocks.IsBox(reward.ProductKind, reward.DesignIndex) ? LaptopView.Box : LaptopView.Back,
            };
            var design = DesignLook.WithValue(DesignTables.DefaultDesignStrings[reward.ProductKind], reward.DesignIndex, reward.DesignValue);
            if (reward.IsMiniPc)
            {
                design = DesignLook.WithAddValues(design, RewardDescription.MiniPc.AddValues);
            }

            picture.Show(reward.ProductKind, design, string.Empty);
            Children.Add(picture);
            return;
        }

        var colour = reward.Kind switch
        {
            RewardKind.Gems => Theme.Gems,
            RewardKind.App => Foundation.Desktop.AppCatalogue.Colour(reward.ProductKind),
            RewardKind.Appearance => Theme.Accent,
            _ => Theme.Warning,
        };
        Children.Add(new IconTile(reward.Icon, colour, size * 0.7f) { Anchor = Anchor.Centre, Soft = reward.Kind != RewardKind.App });
    }
}
