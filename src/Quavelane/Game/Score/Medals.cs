/*
 * Keeps each medal's art and colour in one table, read by index or by sprite name.
 */
namespace Quavelane;

/// <summary>The look of the nine medals, by their index from 0 for bronze.</summary>
public static class Medals
{
    /// <summary>
    /// The order must match MedalSpriteNames, whose index picks the row here. Must also stay above
    /// Colors, as static initializers run in textual order.
    /// </summary>
    private static readonly (string Art, Color Color)[] Looks =
    [
        ("medals/bronze", Color.Hex(0xe0975a)),
        ("medals/silver", Color.Hex(0xd3dde9)),
        ("medals/gold", Color.Hex(0xffdc00)),
        ("medals/platinum", Color.Hex(0xbdf0f7)),
        ("medals/emerald", Color.Hex(0x2fe890)),
        ("medals/diamond", Color.Hex(0x5cb8ff)),
        ("medals/obsidian", Color.Hex(0xa273ff)),
        ("medals/ruby", Color.Hex(0xff476c)),
        ("medals/grand-master", Color.Hex(0xffb02e)),
    ];

    public static Color[] Colors { get; } = Array.ConvertAll(Looks, look => look.Color);

    /// <summary>
    /// Throws for an index outside the table, including the -1 that an unknown sprite name yields.
    /// </summary>
    public static string Art(int index) => Looks[index].Art;

    /// <param name="spriteName">One of <see cref="ProgressionData.MedalSpriteNames"/>.</param>
    public static string Art(string spriteName) => Art(Array.IndexOf(ProgressionData.MedalSpriteNames, spriteName));
}
