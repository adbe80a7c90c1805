/*
 * Decides which SQL text, locking and connection handling LadderStore uses.
 */
namespace HeroLadder.Server.Storage;

public enum DatabaseKind
{
    Sqlite,
    PostgreSql,
}
