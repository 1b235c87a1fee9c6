using System.Security.Cryptography;
using System.Text;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Store;

/// <summary>
/// Fetches the store's logos by their links, web addresses or packaged resources alike, into the data folder. A
/// logo takes its file only once it arrived whole and decodes; a stored one that no longer decodes is deleted and
/// fetched again.
/// </summary>
public sealed class StoreLogos(IWebClient web, IDataFolder? folder, Action<string> log)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Whether a link names a packaged resource, which needs no network.</summary>
    public static bool IsPackaged(string link) => link.StartsWith(WebClient.ResourceScheme, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The logo's file in the data folder: named by a digest of its link, so that no link can choose where it is
    /// written, with the link's picture kind.
    /// </summary>
    public static string FileName(string link)
    {
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(link)))[..20].ToLowerInvariant();
        return "StoreLogos/" + digest + (link.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? ".svg" : ".png");
    }

    /// <summary>The logo of an app; null when it could not be had.</summary>
    public async Task<Picture?> LoadAsync(StoreApp app, Action<float> progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(app);
        var name = FileName(app.LogoLink);
        if (folder != null && folder.Exists(name))
        {
            if (Picture.TryLoad(folder.PathOf(name), out var cached, out var error))
            {
                progress(1);
                return cached;
            }

            log("A stored store logo is damaged and is fetched again: " + error);
            folder.Delete(name);
        }

        byte[] bytes;
        try
        {
            bytes = await web.GetBytesAsync(app.LogoLink, new WebRequestOptions { Timeout = Timeout, Progress = p => progress(Math.Max(p, 0)) }, cancel).ConfigureAwait(true);
        }
        catch (WebRequestException e)
        {
            log("Request failed: " + e.Message);
            return null;
        }

        if (!Picture.TryLoad(bytes, out var picture, out var bad))
        {
            log("What arrived is not a picture: " + bad);
            return null;
        }

        try
        {
            folder?.WriteBytes(name, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            log("Could not write " + name + ": " + e.Message);
            return null;
        }

        return picture;
    }

    /// <summary>Draws a logo in a box with rounded corners; a missing one leaves a soft ground.</summary>
    public static void Draw(SKCanvas canvas, Picture? logo, SKRect box, float radius)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(box, radius, radius), SKClipOperation.Intersect, true);
        if (logo != null)
        {
            logo.Draw(canvas, box, paint);
        }
        else
        {
            paint.Color = SKColors.Gray.WithAlpha(60);
            canvas.DrawRect(box, paint);
        }

        canvas.Restore();
    }
}
