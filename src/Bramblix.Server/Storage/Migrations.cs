namespace Bramblix.Server.Storage;

/// <summary>
/// The schema, step by step. A step once released is never edited: a change is a new step with
/// the next number, so a database of any age is brought up to date by the steps it lacks.
/// </summary>
public static class Migrations
{
    /// <summary>Counts the players per score from the bests, for a board table that lacks them.</summary>
    public const string CountScores = """
        INSERT INTO board_scores (board, period, period_start, score, players)
            SELECT board, period, period_start, score, COUNT(*) FROM bests GROUP BY board, period, period_start, score
        """;

    public static readonly Migration[] All =
    [
        new(1, """
            CREATE TABLE players (
                id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL UNIQUE,
                token_hash {blob} NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE runs (
                id TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES players (id),
                recording_hash {blob} NOT NULL UNIQUE,
                recording {blob} NOT NULL,
                board TEXT NOT NULL,
                score INTEGER NOT NULL,
                game_seconds DOUBLE PRECISION NOT NULL,
                status TEXT NOT NULL,
                reason TEXT,
                submitted_at BIGINT NOT NULL,
                claimed_by TEXT,
                claimed_at BIGINT,
                claims INTEGER NOT NULL DEFAULT 0,
                checked_at BIGINT);
            CREATE INDEX runs_queue ON runs (submitted_at) WHERE status = 'pending';
            CREATE TABLE bests (
                board TEXT NOT NULL,
                period TEXT NOT NULL,
                period_start BIGINT NOT NULL,
                player_id TEXT NOT NULL REFERENCES players (id),
                score INTEGER NOT NULL,
                at BIGINT NOT NULL,
                run_id TEXT NOT NULL,
                PRIMARY KEY (board, period, period_start, player_id));
            CREATE INDEX bests_rank ON bests (board, period, period_start, score DESC, at, player_id);
            """),
        // How many players hold each score on each board and period: a rank is then a sum over the
        // scores above, not a count of every player above.
        new(2, """
            CREATE TABLE board_scores (
                board TEXT NOT NULL,
                period TEXT NOT NULL,
                period_start BIGINT NOT NULL,
                score INTEGER NOT NULL,
                players BIGINT NOT NULL,
                PRIMARY KEY (board, period, period_start, score));
            """ + CountScores + ";"),
    ];
}
