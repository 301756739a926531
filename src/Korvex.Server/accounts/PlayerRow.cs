/*
 * Holds one account's stored values in plain settable properties; Id and Created are non-nullable,
 * while null elsewhere means the account has no such value.
 */
namespace Korvex.Server.Accounts;

/// <summary>One account as stored.</summary>
sealed class PlayerRow
{
    public string Id { get; set; } = "";
    public long Created { get; set; }
    public long? Last_login { get; set; }
    public string? Email { get; set; }
    public string? Username { get; set; }
    public string? Password_hash { get; set; }
    public string? Contact_email { get; set; }
    public string? Display_name { get; set; }
    public string? Avatar_url { get; set; }
    public string? Custom_id { get; set; }
}
