global using Thornquill.Audio;
global using Thornquill.Currency;
global using Thornquill.Easing;
global using Thornquill.Extensions;
global using Thornquill.Pool;
global using Thornquill.Save;
