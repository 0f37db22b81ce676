/*
 * Member names form the migrations' resource prefix, so renaming one breaks lookup.
 */
namespace Rockfall.Server.Storage;

public enum DatabaseKind
{
    Sqlite,
    Postgres,
}
