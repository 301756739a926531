using Korvex.Server.Rooms;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Korvex.Server.Accounts;

static class AccountsService
{
    public static IServiceCollection AddAccounts(this IServiceCollection services)
    {
        services
            .AddSingleton(provider => new AccountDatabase(provider.GetRequiredService<ServerOptions>().DataFolder))
            .AddSingleton<AccountStore>()
            .AddSingleton<RecoveryMail>()
            .AddSingleton<TitleData>()
            .AddSingleton<ClientApi>();
        services.TryAddSingleton<IDisplayNames, PlayerNames>();
        return services;
    }

    public static void MapAccounts(this WebApplication app)
    {
        var api = app.Services.GetRequiredService<ClientApi>();
        app.MapPost("/Client/{operation}", (HttpRequest request, string operation) => api.HandleAsync(request, operation));
        app.MapGet(ResetPage.Path, (AccountStore store, string? token) => ResetPage.Show(store, token));
        app.MapPost(ResetPage.Path, (HttpRequest request, AccountStore store) => ResetPage.SubmitAsync(request, store)).DisableAntiforgery();
    }
}
