namespace Quiver.Client.Platform;

/// <summary>
/// Composes the pictures the share panel posts: a base poster with two numbers stamped on it from two digit
/// sets, written as "share.png" into the data folder. Both layouts write that one file; every composition
/// replaces it and stamps a fresh copy of the unchanged base poster.
/// </summary>
public class MerageImage : Singleton<MerageImage>
{
    public const string ScoreBase = "Image/share";
    public const string RankBase = "Image/share2";
    public const string LargeDigits = "Image/num1/";
    public const string SmallDigits = "Image/num2/";
    public const string FileName = "share.png";

    /// <summary>Where a row of digits goes: its start for an odd and an even count of digits, the step, the row.</summary>
    readonly record struct DigitRow(string set, int startOdd, int startEven, int step, int y);

    static readonly DigitRow s_score = new(LargeDigits, 362, 388, 52, 860);
    static readonly DigitRow s_beat = new(SmallDigits, 368, 382, 28, 775);
    static readonly DigitRow s_rank = new(LargeDigits, 362, 388, 52, 870);
    static readonly DigitRow s_kills = new(SmallDigits, 483, 497, 28, 795);

    /// <summary>The score poster with the final score and the share of players beaten; the file's path, or "" without a poster.</summary>
    public string merageScore(int score, int beatPercent) => Compose(ScoreBase, score, s_score, beatPercent, s_beat, logFolder: false);

    /// <summary>The rank poster with the place and the kill count; the file's path, or "" without a poster.</summary>
    public string merageRank(int rank, int kills) => Compose(RankBase, rank, s_rank, kills, s_kills, logFolder: true);

    static string Compose(string basePath, int first, DigitRow firstRow, int second, DigitRow secondRow, bool logFolder)
    {
        var poster = Assets.Load<Texture>(basePath);
        if (poster == null)
        {
            GlobalConfig.log("Null");
            return "";
        }
        GlobalConfig.log("OK");
        // The digits go into a copy: the loaded poster stays clean for the next composition, with no reload.
        var picture = new Texture(poster.Width, poster.Height, basePath);
        picture.WritePixels(0, 0, poster.Width, poster.Height, poster.Pixels);
        StampNumber(picture, first, firstRow);
        StampNumber(picture, second, secondRow);
        // Quick compression: a share must cost no more than a frame or two.
        byte[] png = picture.ToPng(fast: true);
        string folder = Quiver.Engine.App.DataFolder;
        if (logFolder && GlobalConfig.debugLog) GlobalConfig.log("图片路径 : " + folder);
        // Replaced whole as a regular file, as every data file is: a link at the name is replaced, never written
        // through. No picture, no share: the share panel takes the empty result as a failure (the write logs why).
        if (!DataFiles.WriteAtomic(FileName, png)) return "";
        return folder + "/" + FileName;
    }

    static void StampNumber(Texture picture, int number, DigitRow row)
    {
        string text = number.ToString(CultureInfo.InvariantCulture);
        int length = text.Length;
        int x = (length % 2 == 1 ? row.startOdd : row.startEven) - length / 2 * row.step;
        int rest = number;
        for (int i = 0; i < length; i++)
        {
            int place = (int)MathF.Pow(10f, length - i - 1);
            int digit = rest / place;
            rest %= place;
            string path = row.set + digit.ToString(CultureInfo.InvariantCulture);
            GlobalConfig.log("num img path is " + path);
            merageDigit(picture, Assets.Load<Texture>(path), x, row.y);
            x += row.step;
        }
    }

    /// <summary>
    /// Stamps a digit picture onto the poster with its lower-left corner at (x, y): fully transparent pixels show
    /// the poster, every other pixel replaces it as it is, unblended. What would fall outside the poster is left off.
    /// </summary>
    public static void merageDigit(Texture picture, Texture? digit, float px, float py)
    {
        if (digit == null)
        {
            GlobalConfig.log("tex is null");
            return;
        }
        int x = (int)px, y = (int)py;
        int w = digit.Width, h = digit.Height, W = picture.Width;
        var block = digit.ReadPixels();
        var under = picture.Pixels;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                int bx = x + c, by = y + r;
                if (block[r * w + c].A == 0 && bx >= 0 && by >= 0 && bx < W && by < picture.Height)
                    block[r * w + c] = under[by * W + bx];
            }
        // The part of the block inside the poster.
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(W, x + w), y1 = Math.Min(picture.Height, y + h);
        if (x1 > x0 && y1 > y0)
        {
            int cw = x1 - x0;
            var clipped = new Rgba32[cw * (y1 - y0)];
            for (int r = y0; r < y1; r++)
                block.AsSpan((r - y) * w + (x0 - x), cw).CopyTo(clipped.AsSpan((r - y0) * cw, cw));
            picture.WritePixels(x0, y0, cw, y1 - y0, clipped);
        }
    }
}
