using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Rimshot.Engine;

/// <summary>
/// SHA-256 over every row of the preference table in key order, each value with its storage type, as hex. A changed
/// key name, kind or value, a lost or an added row all change it, which SQLite's page checks cannot see.
/// </summary>
internal static class PreferenceChecksum
{
    public static string Of(SqliteConnection connection, SqliteTransaction? transaction)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var cmd = connection.CreateCommand();
        cmd.Transaction = transaction;
        cmd.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key";
        using var reader = cmd.ExecuteReader();
        Span<byte> number = stackalloc byte[9];
        while (reader.Read())
        {
            for (int column = 0; column < 3; column++) Append(hash, reader.GetValue(column), number);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void Append(IncrementalHash hash, object value, Span<byte> number)
    {
        switch (value)
        {
            case long l:
                number[0] = (byte)'i';
                BinaryPrimitives.WriteInt64LittleEndian(number[1..], l);
                hash.AppendData(number);
                break;
            case double d:
                number[0] = (byte)'f';
                BinaryPrimitives.WriteInt64LittleEndian(number[1..], BitConverter.DoubleToInt64Bits(d));
                hash.AppendData(number);
                break;
            case string s:
                AppendBytes(hash, (byte)'s', Encoding.UTF8.GetBytes(s), number);
                break;
            case byte[] b:
                AppendBytes(hash, (byte)'b', b, number);
                break;
            default:
                hash.AppendData("n"u8);
                break;
        }
    }

    private static void AppendBytes(IncrementalHash hash, byte tag, byte[] bytes, Span<byte> number)
    {
        number[0] = tag;
        BinaryPrimitives.WriteInt64LittleEndian(number[1..], bytes.LongLength);
        hash.AppendData(number);
        hash.AppendData(bytes);
    }
}
