using Kestrune.Design;
using Kestrune.Design.Pictures;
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
            var picture = new ProductPicture();
            var design = DesignLook.WithValue(DesignTables.DefaultDesignStrings[reward.ProductKind], reward.DesignIndex, reward.DesignValue);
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
