using System.Data.Common;

namespace Brisklane.ScoreService.Storage;

/// <summary>
/// An open connection lent for one piece of work. A caching session keeps its commands, and so their prepared
/// statements, from one loan to the next; otherwise each command is made for the loan and disposed with it.
/// </summary>
public sealed class DbSession : IAsyncDisposable
{
    private readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);
    private readonly List<DbCommand> made = [];
    private readonly bool caching;
    private readonly Func<DbSession, bool>? giveBack;

    /// <param name="connection">The open connection the session owns.</param>
    /// <param name="caching">Keep commands from one loan to the next.</param>
    /// <param name="giveBack">Takes the session back for another loan (returns false when it will not).</param>
    public DbSession(DbConnection connection, bool caching, Func<DbSession, bool>? giveBack)
    {
        Connection = connection;
        this.caching = caching;
        this.giveBack = giveBack;
    }

    public DbConnection Connection { get; }

    /// <summary>A command for the text, with no parameters, in the given transaction.</summary>
    public DbCommand Command(string sql, DbTransaction? transaction = null)
    {
        if (!caching || !commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            if (caching)
            {
                commands[sql] = command;
            }
            else
            {
                made.Add(command);
            }
        }

        command.Transaction = transaction;
        command.Parameters.Clear();
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var command in made)
        {
            await command.DisposeAsync().ConfigureAwait(false);
        }

        made.Clear();
        if (giveBack is not null && giveBack(this))
        {
            return;
        }

        await CloseAsync().ConfigureAwait(false);
    }

    /// <summary>Closes the connection and its kept commands for good.</summary>
    public async ValueTask CloseAsync()
    {
        foreach (var command in commands.Values)
        {
            await command.DisposeAsync().ConfigureAwait(false);
        }

        commands.Clear();
        await Connection.DisposeAsync().ConfigureAwait(false);
    }
}
