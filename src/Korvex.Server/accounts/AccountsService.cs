namespace Korvex.Server.Accounts;

static class AccountsService
{
    public static IServiceCollection AddAccounts(this IServiceCollection services) => services;

    public static void MapAccounts(this WebApplication app)
    {
    }
}
