using System.Security.Cryptography;
using System.Text;

namespace Quavelane.Server;

/// <summary>Something that signs a player in: a secret this server made, or an id on the social network.</summary>
/// <remarks>Only the hash is stored. A secret is 128 random bits, so it needs neither salt nor a slow hash.</remarks>
internal sealed class Identity(IdentityKind kind, string text)
{
    private readonly byte[] _hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));

    public bool IsSocial => kind == IdentityKind.Social;

    public string Text => text;

    public static Identity NewSecret() => new(IdentityKind.Secret, RandomNumberGenerator.GetHexString(32));

    public long? FindPlayer(Sql sql) =>
        sql.Number($"SELECT player FROM identities WHERE kind = {kind} AND hash = {_hash}");

    /// <summary>Makes this a lasting way into the account.</summary>
    public void Keep(Sql sql, long player) =>
        sql.Run($"INSERT OR REPLACE INTO identities VALUES ({kind}, {_hash}, {player}, FALSE)");

    /// <summary>Makes this a way into the account until it is kept, or the next spare takes its place.</summary>
    public void KeepAsSpare(Sql sql, long player)
    {
        sql.Run($"DELETE FROM identities WHERE player = {player} AND spare");
        sql.Run($"INSERT INTO identities VALUES ({kind}, {_hash}, {player}, TRUE)");
    }
}

/// <summary>The values of "tp_id_category" that this server knows.</summary>
internal enum IdentityKind
{
    Social = 0,
    Secret = 3,
}
