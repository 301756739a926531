/*
 * Holds one badge from badges.json; LibraryScanner drops those without an id.
 */
namespace Korvex.Server.Library;

sealed record LibraryBadge(string Id, string Name, string Description);
