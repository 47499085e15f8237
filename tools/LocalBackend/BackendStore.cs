/*
 * Stores and reads the backend's records through one SQLite connection that stays open for the
 * object's whole life. The constructor opens it and creates missing tables; after that each public
 * operation takes the same lock, builds its statement with Command and finishes with the results
 * before letting go. Repeated scores, follows, reports and hits update an existing row by its
 * primary key, while each feedback adds a new one. Values are not checked here beyond the tables'
 * own constraints, so callers apply their rules first.
 */
using Microsoft.Data.Sqlite;

namespace BeatDuel.Tools.LocalBackend;

/// <summary>
/// The backend's records in SQLite: best score per player and mode, feedback, followers, banner reports
/// and counter hits. Every statement takes its values as parameters. One connection, one caller at a time.
/// </summary>
public sealed class BackendStore : IDisposable
{
    public const int TopCount = 100;

    private readonly SqliteConnection _connection;
    /// <summary>
    /// Guards the connection, which must not be used from two threads at once. Readers are also
    /// used up inside the lock, so a new method has to return a filled list or value, not an open
    /// reader.
    /// </summary>
    private readonly Lock _gate = new();

    /// <summary>
    /// Without a file the database exists only inside this connection: closing the connection loses
    /// the records, and a second one would not see them.
    /// </summary>
    public BackendStore(string? file)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file ?? ":memory:",
            Mode = file == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
        }.ToString());
        _connection.Open();
        // IF NOT EXISTS lets an existing file open with its records kept. It also leaves an
        // existing table as it is, so a column added here does not reach older files. No lock is
        // needed, as nobody else has the object yet.
        Execute("""
            CREATE TABLE IF NOT EXISTS scores (package TEXT NOT NULL, mode INTEGER NOT NULL, player_id TEXT NOT NULL,
                name TEXT NOT NULL, score INTEGER NOT NULL, reached INTEGER NOT NULL, PRIMARY KEY (package, mode, player_id));
            CREATE TABLE IF NOT EXISTS feedback (id TEXT PRIMARY KEY, user_id TEXT NOT NULL, type INTEGER NOT NULL,
                package TEXT NOT NULL, email TEXT NOT NULL, content TEXT NOT NULL, created TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS followers (package TEXT NOT NULL, device_id TEXT NOT NULL, email TEXT NOT NULL,
                PRIMARY KEY (package, device_id));
            CREATE TABLE IF NOT EXISTS banner_reports (kind TEXT NOT NULL, banner_id TEXT NOT NULL, count INTEGER NOT NULL,
                PRIMARY KEY (kind, banner_id));
            CREATE TABLE IF NOT EXISTS hits (event TEXT PRIMARY KEY, count INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
            """);
    }

    /// <summary>Keeps the player's best score (and their latest name); a tie keeps who reached it first.</summary>
    public void PostScore(string package, int mode, string playerId, string name, long score)
    {
        lock (_gate)
        {
            // A rising number that stands for the time a score was reached. It is drawn for every
            // post, so gaps are normal, and it is stored in the database, so it goes on rising
            // after a restart with the same file.
            long reached = NextValue("reached");
            // The right-hand sides all see the row as it was before the update, so "reached" is
            // compared with the old score even though the score is set too. Say a player has 500
            // with reached 7: posting 500 again at 9 keeps 7, posting 600 at 10 stores 600 with
            // 10, and posting 400 changes the name alone.
            Execute("""
                INSERT INTO scores (package, mode, player_id, name, score, reached) VALUES ($package, $mode, $player, $name, $score, $reached)
                ON CONFLICT (package, mode, player_id) DO UPDATE SET name = excluded.name,
                    reached = CASE WHEN excluded.score > scores.score THEN excluded.reached ELSE scores.reached END,
                    score = MAX(scores.score, excluded.score)
                """, ("$package", package), ("$mode", mode), ("$player", playerId), ("$name", name), ("$score", score), ("$reached", reached));
        }
    }

    public List<RankedPlayerWire> TopPlayers(string package, int mode)
    {
        lock (_gate)
        {
            // Of equal scores the lower "reached" ranks higher, so a player who only draws level
            // stays below the one who was there first.
            using var command = Command("""
                SELECT name, player_id, package, score FROM scores WHERE package = $package AND mode = $mode
                ORDER BY score DESC, reached ASC LIMIT $top
                """, ("$package", package), ("$mode", mode), ("$top", TopCount));
            using var reader = command.ExecuteReader();
            var players = new List<RankedPlayerWire>();
            while (reader.Read()) players.Add(new RankedPlayerWire(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
            return players;
        }
    }

    public string AddFeedback(FeedbackWire feedback)
    {
        // 32 hexadecimal digits without dashes. It is made before the lock, as it needs no
        // database.
        string id = Guid.NewGuid().ToString("N");
        lock (_gate)
        {
            // The "!" marks only quiet the compiler: the user, package, address and content must
            // be non-null by now, since their columns are NOT NULL.
            Execute("""
                INSERT INTO feedback (id, user_id, type, package, email, content, created) VALUES ($id, $user, $type, $package, $email, $content, $created)
                """, ("$id", id), ("$user", feedback.UserId!), ("$type", feedback.Type), ("$package", feedback.GamePackageId!),
                ("$email", feedback.Email!), ("$content", feedback.Content!), ("$created", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture)));
        }
        return id;
    }

    /// <summary>The feedback last received, or null.</summary>
    public FeedbackWire? LastFeedback()
    {
        lock (_gate)
        {
            // The id is random and says nothing about order. The table's implicit rowid grows with
            // each insert, as no feedback is deleted here, so the highest one is the latest.
            using var command = Command("SELECT user_id, type, package, email, content FROM feedback ORDER BY rowid DESC LIMIT 1");
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return null;
            return new FeedbackWire
            {
                UserId = reader.GetString(0),
                Type = reader.GetInt32(1),
                GamePackageId = reader.GetString(2),
                Email = reader.GetString(3),
                Content = reader.GetString(4),
            };
        }
    }

    /// <summary>
    /// One address per package and device: following again replaces the earlier address.
    /// </summary>
    public void Follow(string package, string deviceId, string email)
    {
        lock (_gate)
        {
            Execute("""
                INSERT INTO followers (package, device_id, email) VALUES ($package, $device, $email)
                ON CONFLICT (package, device_id) DO UPDATE SET email = excluded.email
                """, ("$package", package), ("$device", deviceId), ("$email", email));
        }
    }

    /// <summary>The address a device follows with, or null.</summary>
    public string? FollowerEmail(string package, string deviceId)
    {
        lock (_gate)
        {
            using var command = Command("SELECT email FROM followers WHERE package = $package AND device_id = $device",
                ("$package", package), ("$device", deviceId));
            // With no matching row ExecuteScalar gives null, which the cast passes on.
            return command.ExecuteScalar() as string;
        }
    }

    public void ReportBanner(string kind, string bannerId)
    {
        lock (_gate)
        {
            // The first report inserts the row with 1 and later ones add to it, so no row has to
            // be prepared.
            Execute("""
                INSERT INTO banner_reports (kind, banner_id, count) VALUES ($kind, $banner, 1)
                ON CONFLICT (kind, banner_id) DO UPDATE SET count = count + 1
                """, ("$kind", kind), ("$banner", bannerId));
        }
    }

    public long BannerReports(string kind, string bannerId)
    {
        lock (_gate)
        {
            using var command = Command("SELECT count FROM banner_reports WHERE kind = $kind AND banner_id = $banner",
                ("$kind", kind), ("$banner", bannerId));
            // SQLite integers come back as long, so an int pattern would never match. No row means
            // no report yet and gives 0.
            return command.ExecuteScalar() is long count ? count : 0;
        }
    }

    public long Hit(string eventName)
    {
        lock (_gate)
        {
            // RETURNING gives the count after the change, so adding and reading are one statement:
            // the first hit of an event returns 1, the second 2.
            using var command = Command("""
                INSERT INTO hits (event, count) VALUES ($event, 1) ON CONFLICT (event) DO UPDATE SET count = count + 1 RETURNING count
                """, ("$event", eventName));
            return (long)command.ExecuteScalar()!;
        }
    }

    /// <summary>
    /// Takes no lock, so the other calls must have ended before this one.
    /// </summary>
    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// Does not take the lock itself; the caller must hold it, as PostScore does. A new counter
    /// starts at 1.
    /// </summary>
    private long NextValue(string counter)
    {
        using var command = Command("""
            INSERT INTO counters (name, value) VALUES ($name, 1) ON CONFLICT (name) DO UPDATE SET value = value + 1 RETURNING value
            """, ("$name", counter));
        return (long)command.ExecuteScalar()!;
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the command. Parameter names are given with their "$", exactly as they
    /// stand in the SQL, and the values never become part of the statement's text.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
