using Engine;
using Engine.Platform;
using Engine.Serialization;

namespace Brennic;

/// <summary>Plain-record JSON files in the data folder, and bare arrays through a one-field wrapper.</summary>
public static class JsonHelper
{
    public static string ArrayToJson<T>(T[] array) => Json.ToJson(new Wrapper<T> { Array = array });

    /// <summary>Reads a bare JSON array; the wrapper object <see cref="ArrayToJson{T}"/> writes is not one.</summary>
    public static T[]? LoadArrayFromJson<T>(string json) =>
        Json.FromJson<Wrapper<T>>("{ \"Array\": " + json + "}").Array;

    public static T? Load<T>(string fileName) where T : class
    {
        var path = DataFolder.Path + "/" + fileName;
        return File.Exists(path) ? Json.FromJson<T>(File.ReadAllText(path)) : null;
    }

    public static T[]? LoadArrayFromDataPath<T>(string fileName)
    {
        var path = DataFolder.Path + "/" + fileName;
        return File.Exists(path) ? LoadArrayFromJson<T>(File.ReadAllText(path)) : null;
    }

    public static T? LoadDefault<T>(string resourceName) where T : class =>
        Resources.Load<TextAsset>(resourceName) is { } asset ? LoadDefault<T>(asset) : null;

    public static T LoadDefault<T>(TextAsset asset) => Json.FromJson<T>(asset.Text);

    public static void Save<T>(T data, string fileName) where T : notnull =>
        File.WriteAllText(DataFolder.Path + "/" + fileName, Json.ToJson(data));

    private sealed class Wrapper<T>
    {
        public T[]? Array;
    }
}
