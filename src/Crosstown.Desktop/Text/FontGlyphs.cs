namespace Crosstown.Desktop.Text;

/// <summary>The characters rasterised into the font atlas: ASCII, Latin-1 and the usual typographic extras.</summary>
public static class FontGlyphs
{
    private static readonly int[] Extras =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605,
    ];

    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(Extras);
        return codepoints.ToArray();
    }
}
