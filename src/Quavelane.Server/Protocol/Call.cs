namespace Quavelane.Server;

/// <summary>One message from a signed-in player, inside the transaction that answers it.</summary>
internal sealed record Call(Message Message, long PlayerId, Sql Sql, DateTimeOffset Now);
