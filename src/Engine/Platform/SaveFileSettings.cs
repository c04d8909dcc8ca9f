using System.Text;

namespace Engine.Platform;

/// <summary>How one save file is read and written: its name, folder, cipher and text encoding.</summary>
public sealed class SaveFileSettings
{
    /// <summary>The file's name inside its folder.</summary>
    public string FileName { get; set; } = "";

    /// <summary>The folder under the data folder the file lives in.</summary>
    public string Folder { get; set; } = SaveFiles.DefaultFolder;

    /// <summary>The cipher of an encrypted file; null for a plain one.</summary>
    public ISaveFileCipher? Cipher { get; set; }

    /// <summary>True when the file is stored encrypted.</summary>
    public bool Encrypted => Cipher is not null;

    /// <summary>The text encoding of the file's content.</summary>
    public Encoding Encoding { get; set; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A copy of these settings for another file name.</summary>
    public SaveFileSettings WithFileName(string fileName) => new()
    {
        FileName = fileName,
        Folder = Folder,
        Cipher = Cipher,
        Encoding = Encoding,
    };
}
