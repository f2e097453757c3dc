using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Quavelane.Server;

/// <summary>The server's one file: any number of readers beside one writer, whose commits are on the disk.</summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    private readonly string _file;
    private readonly Sql _writer;
    private readonly SemaphoreSlim _writersTurn = new(1);
    private readonly ConcurrentStack<Sql> _idleReaders = [];

    private Database(string file, Sql writer) => (_file, _writer) = (file, writer);

    /// <summary>Opens or creates the file. One that is damaged, or not ours, is left exactly as it is.</summary>
    public static Database Open(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        Sql writer;
        try
        {
            writer = new Sql(file, SqliteOpenMode.ReadWriteCreate);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is CannotOpen && !File.Exists(file))
        {
            throw new UnauthorizedAccessException("It cannot be made: the folder may be read-only or full.", failure);
        }
        try
        {
            Schema.Check(writer);
            writer.Run($"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON");
            writer.Transaction(writes: true, Schema.CreateOrUpgrade);
            return new Database(file, writer);
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode is NotADatabase or Corrupt)
        {
            writer.Dispose();
            throw new InvalidDataException(Schema.Damaged, failure);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    private const int Corrupt = 11;
    private const int CannotOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>Runs queries that all see the same moment.</summary>
    public T Read<T>(Func<Sql, T> queries)
    {
        if (!_idleReaders.TryPop(out var reader)) reader = new Sql(_file, SqliteOpenMode.ReadOnly);
        try
        {
            return reader.Transaction(writes: false, queries);
        }
        finally
        {
            _idleReaders.Push(reader);
        }
    }

    /// <summary>Makes all of the changes or, when they throw, none.</summary>
    public async Task<T> WriteAsync<T>(Func<Sql, T> changes)
    {
        await _writersTurn.WaitAsync();
        try
        {
            return _writer.Transaction(writes: true, changes);
        }
        finally
        {
            _writersTurn.Release();
        }
    }

    public void Dispose()
    {
        while (_idleReaders.TryPop(out var reader)) reader.Dispose();

        // The writer closes last, which folds the write-ahead log back into the file.
        _writersTurn.Wait();
        _writer.Dispose();
        _writersTurn.Release();
    }
}
