using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <param name="Id">The universal pack id that the home-page layout and the featured pack refer to.</param>
/// <param name="ItemId">The pack's catalog item id.</param>
/// <param name="Picture">Relative to the library; null when the pack has none.</param>
/// <param name="Offer">The custom-data members that decide where the pack is offered: "disabled", "stores", "is_sale_item".</param>
sealed record LibraryPack(
    int Id,
    string ItemId,
    string Name,
    string? ShortTitle,
    string Description,
    string? Picture,
    IReadOnlyList<string> Episodes,
    IReadOnlyList<string> Tags,
    JsonObject Offer);
