/*
 * Describes one plant for PlantMesher.Build; Turn is in degrees about y.
 */
using System.Numerics;

namespace Voltway.Game.Content.City;

internal readonly record struct PlantPlan(Vector3 Position, PlantKind Kind, float Scale, float Turn, int Variant);
