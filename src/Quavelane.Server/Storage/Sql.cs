using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quavelane.Server;

/// <summary>One connection to the database, for one thread at a time.</summary>
/// <remarks>
/// Statements are interpolated strings whose holes become parameters, never text; each is prepared only once.
/// </remarks>
internal sealed class Sql : IDisposable
{
    private const int SecondsToWaitForOtherProcesses = 5;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];

    public Sql(string file, SqliteOpenMode mode)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = SecondsToWaitForOtherProcesses,
        }.ConnectionString);
        _connection.Open();
    }

    /// <summary>A file that cannot be written opens all the same, for reading.</summary>
    public bool IsReadOnly => SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;

    /// <returns>How many rows changed.</returns>
    public int Run(FormattableString statement) => Bind(statement).ExecuteNonQuery();

    /// <summary>The first value of the first row; null when there is none.</summary>
    public object? Value(FormattableString query) =>
        Bind(query).ExecuteScalar() is var value and not DBNull ? value : null;

    public long? Number(FormattableString query) => (long?)Value(query);

    public List<T> Rows<T>(FormattableString query, Func<SqliteDataReader, T> read)
    {
        using var reader = Bind(query).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    public T Transaction<T>(bool writes, Func<Sql, T> work)
    {
        if (writes) Run($"BEGIN IMMEDIATE");
        else Run($"BEGIN");
        try
        {
            var result = work(this);
            Run($"COMMIT");
            return result;
        }
        finally
        {
            // After some errors, a full disk among them, the database has rolled back by itself.
            if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0) Run($"ROLLBACK");
        }
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Bind(FormattableString statement)
    {
        if (!_prepared.TryGetValue(statement.Format, out var command))
            _prepared[statement.Format] = command = Prepare(statement);

        for (var i = 0; i < statement.ArgumentCount; i++)
            command.Parameters[i].Value = statement.GetArgument(i) ?? DBNull.Value;
        return command;
    }

    private SqliteCommand Prepare(FormattableString statement)
    {
        var names = Enumerable.Range(0, statement.ArgumentCount).Select(i => $"@p{i}").ToArray();
        var command = _connection.CreateCommand();
        command.CommandText = string.Format(CultureInfo.InvariantCulture, statement.Format, [.. names]);
        command.Parameters.AddRange(names.Select(name => new SqliteParameter(name, value: null)));
        return command;
    }
}
