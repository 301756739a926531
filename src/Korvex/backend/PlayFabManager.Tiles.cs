using System.Collections;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    /// <summary>
    /// Loads a tile's picture in the size it chose, falling back to the plain picture and then to the placeholder.
    /// The download is the manager's, so it runs on when the tile's own tasks stop. Tiles are pooled: once the tile
    /// shows another record, this download no longer touches it.
    /// </summary>
    public IEnumerator GetTileImage(GenericData data, ITilePicture thumbnail, string size)
    {
        ShowLoading(thumbnail, "Loading... 0%");
        yield return null;
        StartTask(DownloadTileImage(data, thumbnail, size));
    }

    IEnumerator DownloadTileImage(GenericData data, ITilePicture thumbnail, string size)
    {
        if (string.IsNullOrEmpty(data.ImageURL) || !thumbnail.UsingGenericImage)
        {
            HideLoading(thumbnail);
            yield break;
        }
        var download = Downloads.Get(SizedImageUrl(data.ImageURL, size));
        while (!download.IsDone)
        {
            if (thumbnail.Shows(data))
                ShowLoading(thumbnail, "Loading... " + (int)(download.Progress * 100) + "%");
            yield return null;
        }
        if (download.Error is not null && size.Length > 0 && thumbnail.Shows(data))
        {
            download = Downloads.Get(data.ImageURL);
            while (!download.IsDone)
            {
                if (thumbnail.Shows(data))
                    ShowLoading(thumbnail, "Loading... " + (int)(download.Progress * 100) + "%");
                yield return null;
            }
        }
        if (!thumbnail.Shows(data))
            yield break;
        if (download.ToSprite() is { } picture)
        {
            thumbnail.Picture = picture;
            thumbnail.UsingGenericImage = false;
        }
        else
        {
            thumbnail.Picture = SessionLinks.LoadingImage;
            thumbnail.UsingGenericImage = true;
        }
        HideLoading(thumbnail);
    }

    /// <summary>The picture's address in a size: the suffix goes before the extension of the last path segment.</summary>
    public static string SizedImageUrl(string url, string size)
    {
        int segment = url.LastIndexOf('/') + 1;
        int dot = url.LastIndexOf('.');
        return dot >= segment ? url[..dot] + size + url[dot..] : url + size;
    }

    static void ShowLoading(ITilePicture thumbnail, string text)
    {
        if (thumbnail.LoadingText is { } label && label.IsAlive())
        {
            label.Node.SetActive(true);
            label.Text = text;
        }
    }

    static void HideLoading(ITilePicture thumbnail)
    {
        if (thumbnail.LoadingText is { } label && label.IsAlive())
            label.Node.SetActive(false);
    }
}
