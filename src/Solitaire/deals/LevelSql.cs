using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Solitaire.Deals;

/// <summary>Builds level-database statements that take positional "?" parameters.</summary>
public static class LevelSql
{
    /// <summary>A command on <paramref name="connection"/> with each "?" bound to the next value of <paramref name="args"/> (null as NULL).</summary>
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, object?[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = NumberPlaceholders(sql);
        command.Transaction = transaction;
        for (var i = 0; i < args.Length; i++)
        {
            command.Parameters.AddWithValue("?" + (i + 1).ToString(CultureInfo.InvariantCulture), args[i] ?? DBNull.Value);
        }

        return command;
    }

    /// <summary>Turns each bare "?" outside quotes into "?1", "?2", ... so the values bind by position.</summary>
    public static string NumberPlaceholders(string sql)
    {
        var text = new StringBuilder(sql.Length + 8);
        var quote = '\0';
        var next = 1;
        foreach (var c in sql)
        {
            text.Append(c);
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
            }
            else if (c is '\'' or '"')
            {
                quote = c;
            }
            else if (c == '?')
            {
                text.Append(next++.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }
}
