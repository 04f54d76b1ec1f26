/*
 * Registers players on first login, keeps the figures they report and ranks them by level, coin or
 * skin. Each operation on players opens its own connection and disposes it before returning, so
 * the only state held in memory is the connection string. Login, UpdateInfo and List start with
 * Find, whose row number later serves to address the row or to break ties. Command builds the SQL
 * commands, directly or through Execute and Scalar. The constructor creates the table the other
 * methods rely on.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Orbix.LeaderboardServer;

/// <summary>
/// Players and their figures in one SQLite file. Every value goes in as a parameter; the only text put
/// into SQL is a column name chosen from <see cref="Ordering"/>. Users are kept per package, and a name is
/// unique within its package, since clients match their own row by name.
/// </summary>
public sealed class LeaderboardStore : IDisposable
{
    private const int UniqueViolation = 19; // SQLITE_CONSTRAINT

    private readonly string connectionString;

    public LeaderboardStore(string path)
    {
        // SQLite creates a missing file but not its folder. GetFullPath comes first because a bare
        // file name has an empty directory part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 10,
        }.ToString();
        using var c = Open();
        // WAL lets readers carry on while another connection writes. The mode is stored in the
        // database file, so connections opened later use it too.
        Execute(c, "PRAGMA journal_mode = WAL;");
        // AUTOINCREMENT never reuses an id, so a lower id means an earlier player, which is what
        // the tie-break in List relies on. Each index matches one ORDER BY of List, tie-break
        // included, so the top rows need no separate sort.
        Execute(c, """
            CREATE TABLE IF NOT EXISTS users (
                id      INTEGER PRIMARY KEY AUTOINCREMENT,
                package TEXT    NOT NULL,
                user_id TEXT    NOT NULL,
                name    TEXT    NOT NULL,
                avatar  INTEGER NOT NULL DEFAULT 0,
                level   INTEGER NOT NULL DEFAULT 0,
                point   INTEGER NOT NULL DEFAULT 0,
                skin    INTEGER NOT NULL DEFAULT 0,
                coin    INTEGER NOT NULL DEFAULT 0,
                UNIQUE (package, user_id),
                UNIQUE (package, name)
            );
            CREATE INDEX IF NOT EXISTS users_by_level ON users (package, level DESC, id);
            CREATE INDEX IF NOT EXISTS users_by_coin  ON users (package, coin DESC, id);
            CREATE INDEX IF NOT EXISTS users_by_skin  ON users (package, skin DESC, id);
            """);
    }

    /// <summary>The player with this id, or a new player (with a new id) when the id is empty or unknown.</summary>
    public LoginInfo Login(string package, string? userId)
    {
        using var c = Open();
        // An unknown id is not adopted: the player gets a freshly generated one, which the client
        // must keep from the reply.
        if (!string.IsNullOrEmpty(userId) && Find(c, package, userId) is { } known) return known.Info;

        using var t = c.BeginTransaction();
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        // A unique stand-in name first: the row number gives the real one.
        string standIn = "#" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        // Both statements run in one command on one connection, because last_insert_rowid is kept
        // per connection. The INSERT yields no result set, so Scalar gets the row number from the
        // SELECT.
        long row = Scalar(c, t, "INSERT INTO users (package, user_id, name) VALUES ($package, $id, $name); SELECT last_insert_rowid();",
            ("$package", package), ("$id", id), ("$name", standIn));
        string name = "Player " + row.ToString(CultureInfo.InvariantCulture);
        if (!TryRename(c, t, row, name))
        {
            name += "-" + standIn[1..5]; // someone renamed themselves to it
            if (!TryRename(c, t, row, name)) name = standIn;
        }
        t.Commit();
        return new LoginInfo(id, name, 0);
    }

    public enum UpdateResult { Updated, UnknownUser, NameTaken }

    public UpdateResult UpdateInfo(string package, string userId, string name, int avatar)
    {
        using var c = Open();
        if (Find(c, package, userId) is not { } user) return UpdateResult.UnknownUser;
        // The UNIQUE constraint decides whether the name is free, rather than a query beforehand,
        // so two clients asking for the same name at once cannot both get it. Keeping one's own
        // name is no conflict.
        try
        {
            Execute(c, "UPDATE users SET name = $name, avatar = $avatar WHERE id = $row;",
                ("$name", name), ("$avatar", avatar), ("$row", user.Row));
        }
        catch (SqliteException e) when (e.SqliteErrorCode == UniqueViolation)
        {
            return UpdateResult.NameTaken;
        }
        return UpdateResult.Updated;
    }

    public bool UpdateData(string package, string userId, Criteria figures)
    {
        using var c = Open();
        // SQLite counts matched rows even when the values stay the same, so a repeated report
        // still returns true; 0 rows means the user is unknown in this package.
        return Execute(c, "UPDATE users SET level = $level, point = $point, skin = $skin, coin = $coin WHERE package = $package AND user_id = $id;",
            ("$level", figures.Level), ("$point", figures.Point), ("$skin", figures.Skin), ("$coin", figures.Coin),
            ("$package", package), ("$id", userId)) == 1;
    }

    /// <summary>The first <paramref name="count"/> players by the ordering (ties: the earlier player first) and the asking player's row, or null for an unknown player.</summary>
    public RankResponse? List(string package, string userId, Ordering order, int count)
    {
        // A column name cannot be a parameter, so it is picked from fixed words here. The choice
        // of "mine" below must follow the same mapping, or the player's rank would be counted
        // against the wrong figure.
        string column = order switch
        {
            Ordering.Coin => "coin",
            Ordering.Skin => "skin",
            _ => "level",
        };
        using var c = Open();
        if (Find(c, package, userId) is not { } me) return null;

        var top = new List<RankInfo>();
        using (var cmd = Command(c, null, $"SELECT name, avatar, level, point, skin, coin FROM users WHERE package = $package ORDER BY {column} DESC, id LIMIT $count;",
            ("$package", package), ("$count", count)))
        using (var r = cmd.ExecuteReader())
        {
            while (r.Read())
                top.Add(new RankInfo(r.GetString(0), r.GetInt64(1).ToString(CultureInfo.InvariantCulture), top.Count + 1,
                    new Criteria(r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5))));
        }
        int mine = me.Figures.Level;
        if (order == Ordering.Coin) mine = me.Figures.Coin;
        else if (order == Ordering.Skin) mine = me.Figures.Skin;
        // Counts the players who sort before this one, by the same order as the list above, so the
        // rank is right even outside the top rows. With levels 9, 7, 7 for ids 1, 2, 3, player 3
        // has two ahead and gets rank 3.
        long ahead = Scalar(c, null, $"SELECT COUNT(*) FROM users WHERE package = $package AND ({column} > $mine OR ({column} = $mine AND id < $row));",
            ("$package", package), ("$mine", mine), ("$row", me.Row));
        var current = new RankInfo(me.Info.Name, me.Info.Avatar.ToString(CultureInfo.InvariantCulture), (int)ahead + 1, me.Figures);
        return new RankResponse(top, current);
    }

    private sealed record StoredUser(long Row, LoginInfo Info, Criteria Figures);

    /// <summary>
    /// Returns null when the package has no such user. Columns are read by position, so the SELECT
    /// order and the indexes below must change together.
    /// </summary>
    private static StoredUser? Find(SqliteConnection c, string package, string userId)
    {
        using var cmd = Command(c, null, "SELECT id, name, avatar, level, point, skin, coin FROM users WHERE package = $package AND user_id = $id;",
            ("$package", package), ("$id", userId));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new StoredUser(r.GetInt64(0), new LoginInfo(userId, r.GetString(1), r.GetInt32(2)),
            new Criteria(r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6)));
    }

    /// <summary>
    /// Returns false when the name is taken within the package. The failed UPDATE undoes only
    /// itself and leaves the transaction open, which is why Login can try another name in it.
    /// </summary>
    private static bool TryRename(SqliteConnection c, SqliteTransaction t, long row, string name)
    {
        try
        {
            using var cmd = Command(c, t, "UPDATE users SET name = $name WHERE id = $row;", ("$name", name), ("$row", row));
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == UniqueViolation)
        {
            return false;
        }
    }

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    private static SqliteCommand Command(SqliteConnection c, SqliteTransaction? t, string sql, params (string Name, object Value)[] values)
    {
        var cmd = c.CreateCommand();
        // While a transaction is open on the connection, a command has to carry it or execution
        // throws; null is for calls outside one.
        cmd.Transaction = t;
        cmd.CommandText = sql;
        foreach (var (name, value) in values) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private static int Execute(SqliteConnection c, string sql, params (string Name, object Value)[] values)
    {
        using var cmd = Command(c, null, sql, values);
        return cmd.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection c, SqliteTransaction? t, string sql, params (string Name, object Value)[] values)
    {
        using var cmd = Command(c, t, sql, values);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the pooled connections, so the file is free once the server stops.</summary>
    public void Dispose() => SqliteConnection.ClearAllPools();
}
