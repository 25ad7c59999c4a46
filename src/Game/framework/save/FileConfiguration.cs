using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>Where a save file lives: a directory (in the data folder or a full path), a name and an extension.</summary>
[Serializable]
public sealed class FileConfiguration
{
    public DirectoryMode directoryMode = DirectoryMode.RelativeToPersistentDataPath;
    public string directory = string.Empty;
    public string fileName = "mySave";

    /// <summary>Without the dot.</summary>
    public string fileExtension = SaveData.defaultSaveExtension;

    public FileConfiguration() { }

    public FileConfiguration(DirectoryMode directoryMode, string directory, string fileName, string fileExtension)
    {
        this.directoryMode = directoryMode;
        this.directory = directory;
        this.fileName = fileName;
        this.fileExtension = fileExtension;
    }

    /// <summary>A full-path configuration for the file at <paramref name="fullpath"/>.</summary>
    public FileConfiguration(string fullpath)
    {
        directoryMode = DirectoryMode.FullPath;
        directory = Path.GetDirectoryName(fullpath) ?? string.Empty;
        fileName = Path.GetFileNameWithoutExtension(fullpath);
        // Kept without its dot, so that GetFilePath gives back the path this was made from.
        fileExtension = Path.GetExtension(fullpath).TrimStart('.');
    }

    /// <summary>The resolved directory: <see cref="directory"/> itself for full paths, else joined to the data folder.</summary>
    public string fileDirectory => directoryMode == DirectoryMode.RelativeToPersistentDataPath
        ? Path.Combine(DataFolder.Path, directory ?? string.Empty)
        : directory ?? string.Empty;

    public string GetFilePath() => Path.Combine(fileDirectory, fileName + "." + fileExtension);

    /// <summary><paramref name="fileName"/> for iterations below 2, else the name followed by "_" and the iteration in four digits.</summary>
    public static string GetFileIterationName(string fileName, int iteration) =>
        iteration < 2 ? fileName : $"{fileName}_{iteration:D4}";

    /// <summary>A full-path configuration of iteration <paramref name="iterationIndex"/> of a file; −1 takes the first whose file does not exist.</summary>
    public static FileConfiguration CreateIterationFrom(FileConfiguration fileConfig, int iterationIndex)
    {
        string folder = fileConfig.fileDirectory;
        FileConfiguration Make(int i) => new(DirectoryMode.FullPath, folder, GetFileIterationName(fileConfig.fileName, i), fileConfig.fileExtension);
        if (iterationIndex != -1) return Make(iterationIndex);
        for (int i = 0; ; i++)
        {
            var candidate = Make(i);
            if (!File.Exists(candidate.GetFilePath())) return candidate;
        }
    }

    public FileConfiguration Copy() => new(directoryMode, directory, fileName, fileExtension);
}
