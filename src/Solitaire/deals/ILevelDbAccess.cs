namespace Solitaire.Deals;

/// <summary>
/// What the deal catalogue needs of an SQLite connection: statements with positional "?" parameters, SELECTs
/// mapped onto <see cref="Level"/> by column name, and transactions. Failures throw with a message.
/// </summary>
public interface ILevelDbAccess
{
    void BeginTransaction();

    void Commit();

    /// <summary>Undoes the open transaction; does nothing when none is open.</summary>
    void Rollback();

    int Execute(string sql, params object?[] args);

    List<Level> Query(string sql, params object?[] args);
}
