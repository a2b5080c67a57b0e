using Engawa.Desktop.Art;

namespace Engawa.Tests.Inventory;

/// <summary>
/// Every item's icon lies on its slot's paper, clear of the slot's wooden frame: an icon
/// that spills over the frame (the ladle's handle did) reads as lying on the bar.
/// </summary>
public sealed class SlotIconTests
{
    /// <summary>The slot's paper (ui/slot: 7 … 59 of its 66), in the 64 of the icon centred on it.</summary>
    private const float PaperFrom = 6, PaperTo = 58;

    /// <summary>Ink: a pixel more than faintly covered (soft shadows may reach a little further).</summary>
    private const byte Ink = 31;

    public static TheoryData<string> Icons()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(GameAssets.RepositoryRoot, "assets", "art", "items", "icon"), "*.svg").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(f));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void The_icon_lies_on_its_slots_paper(string icon)
    {
        var source = new PictureSource(Path.Combine(GameAssets.RepositoryRoot, "assets"), cache: null, log: _ => { });
        using var image = source.Load("items/icon/" + icon);
        var per = image.Width / 64f;
        var p = image.Pixels;
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (p[(((y * image.Width) + x) * 4) + 3] > Ink)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        if (right < 0)
        {
            return;
        }

        var ink = (Left: left / per, Top: top / per, Right: (right + 1) / per, Bottom: (bottom + 1) / per);
        Assert.True(
            ink.Left >= PaperFrom && ink.Top >= PaperFrom && ink.Right <= PaperTo && ink.Bottom <= PaperTo,
            $"items/icon/{icon}: ink from ({ink.Left:0.#}, {ink.Top:0.#}) to ({ink.Right:0.#}, {ink.Bottom:0.#}), past the slot's paper {PaperFrom} … {PaperTo}");
    }
}
