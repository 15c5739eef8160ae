using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Services;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;

namespace Mowfield.Game.World;

public sealed partial class GameManager
{
    private const string DetailLogPrefix = "Terrain detail map data for layer ";

    /// <summary>Starts the start-up line with the loaded field's layer fingerprints (<see cref="LayerHash"/>).</summary>
    internal const string FieldHashPrefix = "Field as loaded: ";

    /// <summary>
    /// Buffers the storage keeps ready per layer: one may still be on its way to the disk when the next visit to the
    /// sell place fills the other.
    /// </summary>
    private const int LayerWriteBuffers = 2;

    /// <summary>The field's layers as their files, made once per field (null on a big-endian machine).</summary>
    private LayerFileContent[]? layerFiles;

    internal static string LayerFileName(int layer) => "Layer" + layer + ".raw";

    /// <summary>Where this field's files live in the data folder: "" for the first field, "fields/n/" for the others. Set by the level builder.</summary>
    public string fieldFolder = "";

    private static string LayerFile(string folder, int layer) => folder.Length == 0 ? LayerFileName(layer) : folder + LayerFileName(layer);

    /// <summary>Writes every detail layer of the field to its layer file (on each entry into the sell place).</summary>
    public void OnSave()
    {
        if (terrain?.Data is { } data && Scene is { } scene)
        {
            SaveDetailMapData(data, scene.Services.Storage, scene.Services.Log, LayerFiles(data, scene.Services.Log), fieldFolder);
            FrameMarks.CountLayerSave();
        }
    }

    private LayerFileContent[]? LayerFiles(TerrainData data, ILog log)
    {
        if (BitConverter.IsLittleEndian && (layerFiles is null || layerFiles.Length != data.LayerCount || (layerFiles.Length > 0 && layerFiles[0].Data != data)))
        {
            layerFiles = NewLayerFiles(data, log);
        }

        return layerFiles;
    }

    private static LayerFileContent[]? NewLayerFiles(TerrainData data, ILog log)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return null;
        }

        var files = new LayerFileContent[data.LayerCount];
        for (var i = 0; i < files.Length; i++)
        {
            var layer = i;
            files[i] = new LayerFileContent(data, i, path => log.Info(DetailLogPrefix + layer + " saved to: " + path));
        }

        return files;
    }

    /// <summary>
    /// Restores the field's detail layers from their files (last step of start-up), then makes the cut manager forget
    /// every grid it read before: its working grids are written back whole at each cut, so one read from the field as
    /// built would bring the authored grass back over the loaded layer at that layer's next cut.
    /// </summary>
    private void OnLoad()
    {
        if (terrain?.Data is { } data && Scene is { } scene)
        {
            LoadDetailMapData(data, scene.Services.Storage, scene.Services.Log, fieldFolder);
            terrain.GetComponent<TovoGrassCutManager>()?.ForgetReadLayers();
            PrepareLayerWrites(scene.Services.Storage, LayerFiles(data, scene.Services.Log), fieldFolder);
        }
    }

    /// <summary>
    /// Fills the storage's buffers with the field as loaded, so every sale, the first included, copies only the
    /// rows cut since and never pages in a fresh buffer in its frame.
    /// </summary>
    private static void PrepareLayerWrites(IStorage storage, LayerFileContent[]? files, string folder)
    {
        if (files is null)
        {
            return;
        }

        for (var i = 0; i < files.Length; i++)
        {
            storage.PrepareWrites(LayerFile(folder, i), files[i], LayerWriteBuffers);
        }
    }

    /// <summary>
    /// Hands every layer's cells to the storage's crash-safe writer. The bytes are captured inside the call, into a
    /// buffer that already holds the layer as of an earlier save, so the frame pays for the rows cut since and the
    /// disk work happens off the game's thread; the line is logged once the file is really on disk.
    /// </summary>
    internal static void SaveDetailMapData(TerrainData data, IStorage storage, ILog log, string folder = "") =>
        SaveDetailMapData(data, storage, log, NewLayerFiles(data, log), folder);

    private static void SaveDetailMapData(TerrainData data, IStorage storage, ILog log, LayerFileContent[]? files, string folder)
    {
        for (var i = 0; i < data.LayerCount; i++)
        {
            if (files is not null)
            {
                storage.WriteAtomic(LayerFile(folder, i), files[i], files[i].Written);
                continue;
            }

            var layer = i;
            var cells = data.LayerCells(i);
            var bytes = new byte[cells.Length * sizeof(int)];
            for (var c = 0; c < cells.Length; c++)
            {
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(c * sizeof(int)), cells[c]);
            }

            storage.WriteAtomic(LayerFile(folder, i), bytes, path => log.Info(DetailLogPrefix + layer + " saved to: " + path));
        }
    }

    /// <summary>
    /// Puts each saved layer back into the field. A file from a field of another resolution (longer than the grid)
    /// is moved aside whole rather than mis-laid; a short file fills the leading cells and leaves the rest bare; a file
    /// that cannot be read is reported and the other layers go on.
    /// </summary>
    internal static void LoadDetailMapData(TerrainData data, IStorage storage, ILog log, string folder = "")
    {
        var cellCount = data.DetailWidth * data.DetailHeight;
        var missing = new bool[data.LayerCount];
        for (var i = 0; i < data.LayerCount; i++)
        {
            var name = LayerFile(folder, i);
            var path = storage.PathOf(name);
            // A layer is never longer than the grid: a bigger file (another resolution, a sparse giant) is refused
            // before a byte of it is read.
            var read = storage.Read(name, (long)cellCount * sizeof(int));
            if (read.Bytes is not { } bytes)
            {
                if (read.Failure == ReadFailure.Missing)
                {
                    missing[i] = true;
                    continue;
                }

                // Something in the file's place that is no readable layer (a folder, a pipe, a link, a file too big,
                // no permission) would also make every later save of this layer fail or be lost; it goes aside so
                // the next sell-place visit can write it.
                var aside = storage.FreshDamagedName(name);
                if (storage.MoveAside(name, aside))
                {
                    log.Warning(DetailLogPrefix + i + " could not be read from: " + path + " (" + read.Error + "); kept as " + storage.PathOf(aside));
                }
                else
                {
                    log.Warning(DetailLogPrefix + i + " could not be read from: " + path + " (" + read.Error + ")");
                }

                continue;
            }

            // A trailing partial cell is ignored: only whole 32-bit cells are laid down.
            var whole = bytes.Length / sizeof(int);
            var raw = bytes.AsSpan(0, whole * sizeof(int));
            if (BitConverter.IsLittleEndian)
            {
                data.SetLayerCells(i, MemoryMarshal.Cast<byte, int>(raw));
            }
            else
            {
                var cells = new int[whole];
                for (var c = 0; c < whole; c++)
                {
                    cells[c] = BinaryPrimitives.ReadInt32LittleEndian(raw.Slice(c * sizeof(int)));
                }

                data.SetLayerCells(i, cells);
            }

            log.Info(DetailLogPrefix + i + " loaded from: " + path);
        }

        LogMissingLayers(data, storage, log, missing, folder);
        LogLoadedField(data, log, folder);
    }

    /// <summary>
    /// No layer file at all is a new field (a first start), which is no fault: the lines are information. Some
    /// layers missing beside others that loaded is a loss worth a warning each.
    /// </summary>
    private static void LogMissingLayers(TerrainData data, IStorage storage, ILog log, bool[] missing, string folder)
    {
        if (Array.IndexOf(missing, true) < 0)
        {
            return;
        }

        var newField = Array.IndexOf(missing, false) < 0;
        if (newField)
        {
            log.Info("New field: no saved layers yet in " + storage.PathOf(folder));
        }

        for (var i = 0; i < data.LayerCount; i++)
        {
            if (!missing[i])
            {
                continue;
            }

            var line = DetailLogPrefix + i + " not found at: " + storage.PathOf(LayerFile(folder, i));
            if (newField)
            {
                log.Info(line);
            }
            else
            {
                log.Warning(line);
            }
        }
    }

    /// <summary>One line with the fingerprint of every layer as the field now holds it, loaded or authored.</summary>
    private static void LogLoadedField(TerrainData data, ILog log, string folder)
    {
        if (data.LayerCount == 0)
        {
            return;
        }

        var line = new StringBuilder(FieldHashPrefix);
        for (var i = 0; i < data.LayerCount; i++)
        {
            line.Append(i == 0 ? "" : " ").Append(LayerFile(folder, i)).Append('=').Append(LayerHash.Of(data.LayerCells(i)));
        }

        log.Info(line.ToString());
    }
}
