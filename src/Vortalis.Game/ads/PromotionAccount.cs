namespace Vortalis.Game;

/// <summary>One row of the account table: the host that serves the account's icon content and its folder name.</summary>
public sealed record PromotionAccount(account_type Host, string Folder);
