/*
 * Writes a whole catalogue as JSON text in one pass: pictures first, then a single category, then
 * the realms that refer to both by id. The picture loop and the realm loop work out ids with the
 * same sum, realm times PicturesPerRealm plus an offset, so they must change together. The text
 * depends only on the realm count, so equal counts give equal catalogues.
 */
using System.Globalization;
using System.Text;

namespace TableTally.Benchmarks;

/// <summary>
/// A made-up catalogue of any size for measuring: <c>realms</c> realms of three boxes each, every
/// realm and box with a cover of its own, so 200 realms bring 800 pictures.
/// </summary>
public static class LargeCatalogue
{
    /// <summary>
    /// 17 motifs against 8 colours share no factor, so a motif and colour pair first repeats at
    /// picture 136.
    /// </summary>
    private static readonly string[] Motifs =
        ["orchard", "beehive", "windmill", "garden", "caravan", "balloon", "harbor", "moon", "bridge", "market", "island", "map", "lighthouse", "tower", "train", "star", "forest"];

    private static readonly string[] Colours = ["#6a994e", "#f4a259", "#5fa8d3", "#c44536", "#8c6a4f", "#e76f51", "#2f6690", "#6a4c93"];

    /// <summary>
    /// One cover for the realm at offset 0, then one for each box at offsets 1 to 3.
    /// </summary>
    public const int PicturesPerRealm = 4;

    public static string Json(int realms)
    {
        var s = new StringBuilder();
        s.Append("{\n  \"pictures\": [\n");
        s.Append("    { \"id\": \"fox\", \"kind\": \"avatar\", \"motif\": \"fox\", \"colour\": \"#d9772b\", \"name\": \"Fox the Bold\", \"texture\": \"Fox\" },\n");
        s.Append("    { \"id\": \"owl\", \"kind\": \"avatar\", \"motif\": \"owl\", \"colour\": \"#6d597a\", \"name\": \"Owl of the Night Watch\", \"texture\": \"Owl\" }");
        for (var r = 0; r < realms; r++)
            for (var p = 0; p < PicturesPerRealm; p++)
            {
                var n = r * PicturesPerRealm + p;
                // The comma leads each entry because the two avatars already stand before the
                // first cover.
                s.Append(CultureInfo.InvariantCulture,
                    $",\n    {{ \"id\": \"c{n}\", \"kind\": \"cover\", \"motif\": \"{Motifs[n % Motifs.Length]}\", \"colour\": \"{Colours[n % Colours.Length]}\", \"name\": \"Cover {n}\", \"texture\": \"c{n}\" }}");
            }
        s.Append("\n  ],\n  \"categories\": [\n");
        s.Append("    { \"id\": \"points\", \"name\": \"Points\", \"description\": \"1 point each.\", \"options\": [ { \"canPlayerScore\": true, \"canAIScore\": true } ] }\n");
        s.Append("  ],\n  \"realms\": [");
        for (var r = 0; r < realms; r++)
        {
            var first = r * PicturesPerRealm;
            // No entry precedes the first realm, so it alone goes without a comma. Realm 2 takes
            // cover c8 and its boxes c9 to c11.
            s.Append(CultureInfo.InvariantCulture, $"{(r == 0 ? "" : ",")}\n    {{ \"name\": \"Realm {r:000}\", \"picture\": \"c{first}\", \"boxes\": [");
            for (var b = 1; b < PicturesPerRealm; b++)
                s.Append(CultureInfo.InvariantCulture,
                    $"{(b == 1 ? "" : ",")}\n      {{ \"name\": \"Realm {r:000} box {b}\", \"picture\": \"c{first + b}\",{(b == 1 ? " \"maxPlayerCount\": 2," : "")} \"categories\": [\"points\"], \"avatars\": [\"fox\", \"owl\"] }}");
            s.Append(" ] }");
        }
        s.Append("\n  ]\n}\n");
        return s.ToString();
    }
}
