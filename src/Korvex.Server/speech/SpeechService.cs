namespace Korvex.Server.Speech;

static class SpeechService
{
    public static IServiceCollection AddSpeech(this IServiceCollection services) => services;

    public static void MapSpeech(this WebApplication app)
    {
    }
}
