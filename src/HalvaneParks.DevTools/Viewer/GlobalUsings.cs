global using Tamsik.Models;
global using Tamsik.Rendering;
