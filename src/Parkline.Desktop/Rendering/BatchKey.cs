/*
 * Equals another key only when both mesh and material match.
 */
using EngineMaterial = Parkline.Engine.Rendering.Material;

namespace Parkline.Desktop.Rendering;

internal readonly record struct BatchKey(GpuMesh Mesh, EngineMaterial Material);
