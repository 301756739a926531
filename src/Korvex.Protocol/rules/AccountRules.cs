namespace Korvex.Protocol;

/// <summary>What the accounts service accepts, so that a form can refuse it before it is sent.</summary>
public static class AccountRules
{
    public const int MinPasswordLength = 6;
}
