/*
 * Turns a forward-only query result into a list of levels, filling just the fields whose columns
 * the statement selected.
 */
using System.Data.Common;

namespace Solitaire.Deals;

/// <summary>Reads level rows by column name; a NULL column keeps the field's default.</summary>
public static class LevelRows
{
    /// <summary>
    /// Consumes the reader to the end of its current result set but does not dispose it; that stays
    /// with the caller.
    /// </summary>
    public static List<Level> ReadAll(DbDataReader reader)
    {
        var rows = new List<Level>();
        while (reader.Read())
        {
            var level = new Level();
            for (var i = 0; i < reader.FieldCount; i++)
            {
                // The typed getters below cannot return NULL, so it must be skipped first.
                if (reader.IsDBNull(i))
                {
                    continue;
                }

                // Names match case-sensitively; an alias or unknown column is ignored without an
                // error.
                switch (reader.GetName(i))
                {
                    case nameof(Level.Id): level.Id = reader.GetInt32(i); break;
                    case nameof(Level.Code): level.Code = reader.GetInt32(i); break;
                    case nameof(Level.Step): level.Step = reader.GetInt32(i); break;
                    case nameof(Level.Cards): level.Cards = reader.GetString(i); break;
                    case nameof(Level.Active): level.Active = reader.GetInt32(i); break;
                }
            }

            rows.Add(level);
        }

        return rows;
    }
}
