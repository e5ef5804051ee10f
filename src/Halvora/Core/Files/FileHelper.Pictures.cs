/*
 * Copies pictures into the data folder, deletes them from it and decodes them for drawing. Names
 * inside the folder pass through SafeName.TryResolve before a file is written, deleted or loaded
 * as a sprite, while the source of a copy and the argument of LoadTexture are paths used as given.
 * A refused or failed copy is logged and hands back the source path, so a caller can compare the
 * result with its argument to learn whether a copy was made.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;

namespace Halvora.Core.Files;

public static partial class FileHelper
{
    /// <summary>Copies a file into the data folder as fileName plus the source's extension (or under its own name); the source path when nothing was copied.</summary>
    public static string CopyToPersistentDataPath(string sourcePath, string? fileName)
    {
        if (!File.Exists(sourcePath))
        {
            Log.Info("Trying to copy file which not exist: " + sourcePath);
            return sourcePath;
        }

        // The folder is not created here; without it the copy is skipped and the caller goes on
        // with the source path.
        if (!Directory.Exists(SaveLoadSystem.DataFolderPath))
        {
            Log.Warning("Directory " + SaveLoadSystem.PersistentDataPath + SaveLoadSystem.DataFolder + " not found");
            return sourcePath;
        }

        // The source's extension is appended even when fileName has one: "plan.png" copied from
        // "a.jpg" becomes "plan.png.jpg". The check below sees this complete name, so the
        // extension counts towards the length limit.
        var name = string.IsNullOrEmpty(fileName) ? Path.GetFileName(sourcePath) : fileName + Path.GetExtension(sourcePath);
        if (!SafeName.TryResolve(SaveLoadSystem.DataFolderPath, name, out var target))
        {
            Log.Error("Failed to copy file " + sourcePath + " to " + SaveLoadSystem.PersistentDataPath + ": unsafe file name");
            return sourcePath;
        }

        try
        {
            // Replaces a file of the same name, but the same fileName with another extension makes
            // a second file beside the first.
            File.Copy(sourcePath, target, overwrite: true);
            return target;
        }
        catch (Exception e)
        {
            Log.Error("Failed to copy file " + sourcePath + " to " + SaveLoadSystem.PersistentDataPath + ": " + e.Message);
            return sourcePath;
        }
    }

    public static void DeleteFromPersistentPath(string fileName)
    {
        var path = SaveLoadSystem.PersistentDataPath + SaveLoadSystem.DataFolder + fileName;
        // The name is judged before the disk is asked, so one such as "../x" is refused and logged
        // without a lookup.
        if (!SafeName.TryResolve(SaveLoadSystem.DataFolderPath, fileName, out _))
        {
            Log.Error("Refused to delete a file under an unsafe name: " + fileName);
        }
        else if (File.Exists(path))
        {
            DeleteFile(path);
        }
        else
        {
            Log.Info("Trying to delete file which not exist: " + path);
        }
    }

    public static string? ExtractFileName(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            Log.Error("File path is null or empty. Returning null");
            return null;
        }

        // A path that ends in a separator gives an empty string, not null.
        return Path.GetFileName(filePath);
    }

    /// <summary>
    /// A missing file gives null, but a read that fails on an existing file throws to the caller.
    /// </summary>
    public static Picture? LoadTexture(string filePath) => File.Exists(filePath) ? Picture.Decode(File.ReadAllBytes(filePath)) : null;

    /// <summary>A sprite over the whole of a picture in the data folder, pivot at its lower left corner.</summary>
    public static Sprite? LoadCustomSprite(string fileName, float pixelsPerUnit)
    {
        if (!SafeName.TryResolve(SaveLoadSystem.DataFolderPath, fileName, out var path))
        {
            return null;
        }

        var picture = LoadTexture(path);
        return picture is null ? null : new Sprite(picture, new RectangleF(0, 0, picture.Width, picture.Height), Vector2.Zero, pixelsPerUnit);
    }
}
