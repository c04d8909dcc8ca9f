using System.Text.Json.Serialization;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The contract of <see cref="ModeConfig"/>'s stored text, made at build time so that a new database's
/// first rows, written while the server starts, do not wait on the serializer's reflection. Metadata only:
/// the text is written by the same converters, and so is the same as the reflected one, byte for byte.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ModeConfig))]
internal sealed partial class ModeConfigJsonContext : JsonSerializerContext;
