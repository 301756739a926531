namespace Korvex.Net;

/// <summary>Pictures and sounds fetched with a plain GET, done on the main thread.</summary>
public static class Downloads
{
    public static WebRequest Get(string url) => WebRequest.Get(url, Stage.MainThread);

    /// <summary>The downloaded picture; null while running, after an error, or when the bytes are no picture.</summary>
    public static Sprite? ToSprite(this WebRequest request) =>
        request is { IsDone: true, Error: null } ? Sprite.Decode(request.Bytes) : null;

    /// <summary>The downloaded Ogg Vorbis sound; null while running, after an error, or when the bytes are no such sound.</summary>
    public static AudioClip? ToAudioClip(this WebRequest request) =>
        request is { IsDone: true, Error: null } ? AudioClip.DecodeOgg(request.Bytes) : null;
}
