/*
 * Gives the crash and recovery tests one way to handle the settings and the currency store, which
 * they pick by name through `Named`. A test opens a store, applies numbered steps and compares
 * snapshots, without knowing which store it holds. Both drivers use `FixedTimeProvider`, so names
 * of set-aside files are predictable.
 */
using Marrowind.Platform.Diagnostics;
using Marrowind.Platform.Storage;

namespace Marrowind.Platform.Tests.Storage;

/// <summary>
/// Lets one table of file-level cases run against both file stores: how to open the store, how
/// to read back everything it holds, and a numbered series of changes, each one save.
/// </summary>
public abstract class StoreDriver
{
    /// <summary>
    /// The drivers keep no state of their own, so one shared instance of each serves all tests.
    /// </summary>
    public static readonly StoreDriver Settings = new SettingsDriver();
    public static readonly StoreDriver Currency = new CurrencyDriver();

    /// <summary>
    /// Any name other than "settings" gives the currency driver.
    /// </summary>
    public static StoreDriver Named(string name) => name == "settings" ? Settings : Currency;

    public abstract string FileName { get; }

    public abstract object Open(string directory, Log log, IStoreFileSystem fileSystem);

    /// <summary>Everything the store holds, as its canonical file text.</summary>
    public abstract string Snapshot(object store);

    /// <summary>Applies change number <paramref name="step"/> (1, 2, …); every change alters the contents.</summary>
    public abstract void Step(object store, int step);

    private sealed class SettingsDriver : StoreDriver
    {
        public override string FileName => FileSettingsStore.DefaultFileName;

        public override object Open(string directory, Log log, IStoreFileSystem fileSystem)
            => new FileSettingsStore(directory, log, fileSystem, new FixedTimeProvider());

        public override string Snapshot(object store) => System.Text.Encoding.UTF8.GetString(((FileSettingsStore)store).Snapshot());

        public override void Step(object store, int step)
        {
            var s = (FileSettingsStore)store;
            // Step 1 sets a float of 0.041, step 2 a string, step 3 deletes that string and step 4
            // sets an int, so a short series covers each type and a deletion.
            switch (step % 4)
            {
                case 0:
                    s.SetInt("Highestkills", step);
                    break;
                case 1:
                    s.SetFloat("touchSensiName_marrowindvale", 0.04f + step * 0.001f);
                    break;
                case 2:
                    s.SetString("lang", "Sprache-" + step);
                    break;
                // After a crash the string from the step before may be missing, and deleting it
                // would change nothing. A new int key, made unique by the step number, is added
                // instead.
                default:
                    if (s.HasKey("lang"))
                        s.DeleteKey("lang");
                    else
                        s.SetInt("MarrowindSurvivalLevelNumber" + step, 1);
                    break;
            }
        }
    }

    private sealed class CurrencyDriver : StoreDriver
    {
        public override string FileName => FileCurrencyStore.DefaultFileName;

        public override object Open(string directory, Log log, IStoreFileSystem fileSystem)
            => new FileCurrencyStore(directory, log, fileSystem, new FixedTimeProvider());

        public override string Snapshot(object store) => System.Text.Encoding.UTF8.GetString(((FileCurrencyStore)store).Snapshot());

        public override void Step(object store, int step)
        {
            var c = (FileCurrencyStore)store;
            switch (step % 3)
            {
                case 0:
                    c.Add("gc", 100 + step);
                    break;
                case 1:
                    c.RecordPurchase("Gun_" + step);
                    break;
                default:
                    // Step 2 sets the balance to 2, or to 3 if it is 2 already, because setting an
                    // equal value would cause no save.
                    c.SetBalance("gc", c.GetBalance("gc") == step ? step + 1 : step);
                    break;
            }
        }
    }
}
