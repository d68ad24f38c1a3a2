using System.Text;

namespace Skyledge.Engine;

/// <summary>A data file shipped under assets/, with its bytes exactly as stored.</summary>
public sealed class TextAsset : Asset
{
    public readonly byte[] bytes;

    public TextAsset(byte[] bytes) => this.bytes = bytes;

    /// <summary>The bytes as UTF-8 with any byte-order mark dropped; line ends untouched.</summary>
    public string text
    {
        get
        {
            var span = bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            return Encoding.UTF8.GetString(span);
        }
    }
}
