using System.Text.Json;

namespace Glimmerfort.Server.Storage;

/// <summary>A reply's JSON written straight into UTF-8; names and texts are escaped as JSON needs and stay the text stored.</summary>
internal static class JsonText
{
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }

        return buffer.WrittenSpan.ToArray();
    }
}
