/*
 * Turns a lens diameter in millimetres into a limiting magnitude and keeps one instrument current
 * for the whole program. SetInstrument picks it from the presets by model; until the first call
 * CurrentInstrument is the struct's default, whose magLimit is 0 because no constructor ran.
 */
namespace Nocterra.Optics;

/// <summary>Viewing instruments and their limiting magnitudes; the camera picks one when it starts.</summary>
public static class Instruments
{
    public enum Model
    {
        Eye = 0,
        ETX_90 = 1,
        NexStar_8_SE = 2,
        Hubble_Space_Telescope = 3,
    }

    public enum Manufacturer
    {
        Evolution = 0,
        Meade = 1,
        Celestron = 2,
        NASA_ESA_STScI = 3,
    }

    public readonly struct Instrument
    {
        public Instrument(Model model, Manufacturer manufacturer, float lensDiameter)
        {
            this.model = model;
            this.manufacturer = manufacturer;
            this.lensDiameter = lensDiameter;
            // Ten times the diameter adds 5 magnitudes: 7 mm gives 5 × 0.845 + 2, about 6.23, and
            // 90 mm gives 5 × 1.954 + 2, about 11.77.
            magLimit = 5f * MathF.Log10(lensDiameter) + 2f;
        }

        public Model model { get; }

        public Manufacturer manufacturer { get; }

        /// <summary>Aperture in millimetres.</summary>
        public float lensDiameter { get; }

        public float magLimit { get; }
    }

    public static readonly IReadOnlyList<Instrument> saPresets =
    [
        new(Model.Eye, Manufacturer.Evolution, 7f),
        new(Model.ETX_90, Manufacturer.Meade, 90f),
        new(Model.NexStar_8_SE, Manufacturer.Celestron, 203.2f),
        new(Model.Hubble_Space_Telescope, Manufacturer.NASA_ESA_STScI, 2400f),
    ];

    private static Dictionary<Model, Instrument>? saByModel;

    public static Instrument CurrentInstrument { get; private set; }

    public static void SetInstrument(Model model)
    {
        if (saByModel is null)
        {
            saByModel = [];
            foreach (var preset in saPresets)
            {
                saByModel[preset.model] = preset;
            }
        }
        // A model without a preset throws KeyNotFoundException here, before the assignment, so the
        // previous instrument stays current.
        CurrentInstrument = saByModel[model];
    }
}
