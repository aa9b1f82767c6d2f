using Newtonsoft.Json;

namespace GhostHunt.Game.Core;

/// <summary>
/// The profile as JSON text: a general serializer with its default settings, so the text is compact,
/// keeps the field order, writes whole floats with one decimal place and date-times in round-trip form
/// with their offset; reading ignores unknown members and leaves missing ones at the record's defaults.
/// </summary>
public static class ProfileText
{
    // Create() (not CreateDefault()) so a global default set elsewhere can never change the text.
    private static readonly JsonSerializer s_serializer = JsonSerializer.Create();

    public static string Write(_Player player)
    {
        using var sw = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        s_serializer.Serialize(sw, player, typeof(_Player));
        return sw.ToString();
    }

    /// <summary>
    /// Reads a profile. False with a reason for a text that is not a profile at all;
    /// true with a null record for the JSON literal null.
    /// </summary>
    public static bool TryRead(string text, out _Player? player, out string error)
    {
        player = null;
        error = "";
        try
        {
            using var sr = new StringReader(text);
            using var reader = new JsonTextReader(sr);
            player = s_serializer.Deserialize<_Player>(reader);
            // trailing text after the object means the text was cut or glued together
            if (reader.Read() && reader.TokenType != JsonToken.Comment)
            {
                player = null;
                error = "unexpected text after the profile";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            player = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>A deep copy through the text, as a load would make it.</summary>
    public static _Player Clone(_Player player)
    {
        TryRead(Write(player), out var copy, out _);
        return copy!;
    }
}
